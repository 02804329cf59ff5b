using Microsoft.Data.Sqlite;

namespace Trickleon.Platform;

/// <summary>Why progress cannot be written to its file just now.</summary>
public enum SaveProblem { DiskFull, ReadOnlyFile, FolderNotWritable, InUse }

public static class SaveProblems
{
    const int SqlitePermission = 3;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    const int SqliteReadOnly = 8;
    const int SqliteFull = 13;
    /// <summary>ENOSPC on Linux and macOS, ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.</summary>
    static readonly int[] NoSpaceErrors = [28, 39, 112];

    /// <summary>What the player is told, in plain words.</summary>
    public static string Text(this SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "Progress can't be saved: the disk is full",
        SaveProblem.ReadOnlyFile => "Progress can't be saved: the file is read-only",
        SaveProblem.InUse => "Progress can't be saved: another copy of the game is using it",
        _ => "Progress can't be saved: its folder can't be written",
    };

    /// <summary>The problem behind a failed open or write.</summary>
    public static SaveProblem Of(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => SaveProblem.DiskFull,
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePermission } => SaveProblem.ReadOnlyFile,
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => SaveProblem.InUse,
        IOException io when NoSpaceErrors.Contains(io.HResult & 0xFFFF) => SaveProblem.DiskFull,
        _ => SaveProblem.FolderNotWritable,
    };
}
