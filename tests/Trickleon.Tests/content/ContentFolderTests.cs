/*
 * Builds small folder trees in a temporary directory and checks which content folder
 * ContentFolder.Locate picks for a program started there. A folder counts when it has a 'levels'
 * folder inside, and one higher up counts only beside the solution file. The tests cover each
 * accepted place, the order of preference between two of them, and the error when none fits.
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Content;

public class ContentFolderTests
{
    /// <summary>
    /// The last column is the solution file, which is created only for the case where the content
    /// lies above the program in a repository.
    /// </summary>
    [Theory]
    [InlineData("game", "game/content", null)]
    [InlineData("Trickleon.app/Contents/MacOS", "Trickleon.app/Contents/Resources/content", null)]
    [InlineData("repo/src/Trickleon.Desktop/bin/Release/net10.0", "repo/content", "repo/Trickleon.sln")]
    public void The_content_is_found_beside_the_program_in_the_bundle_or_in_the_repository_above(string program, string content, string? repository)
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.File(program));
        Directory.CreateDirectory(Path.Combine(root.File(content), "levels"));
        if (repository is not null) File.WriteAllText(root.File(repository), "");

        // The path is passed with a closing separator, the form in which .NET reports a program's
        // base directory; the search upwards has to cope with it.
        Assert.Equal(Path.GetFullPath(root.File(content)), ContentFolder.Locate(root.File(program) + Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_build_in_the_repository_reads_the_repository_not_a_copy_beside_it()
    {
        using var root = new TempFolder();
        File.WriteAllText(root.File("Trickleon.sln"), "");
        Directory.CreateDirectory(root.File("content/levels"));
        // Both folders are valid here, so the result shows which one is preferred.
        Directory.CreateDirectory(root.File("bin/content/levels"));

        Assert.Equal(root.File("content"), ContentFolder.Locate(root.File("bin")));
    }

    [Fact]
    public void Missing_content_is_one_line_that_names_where_it_was_looked_for()
    {
        using var root = new TempFolder();
        var program = root.File("game");
        Directory.CreateDirectory(program);
        // A content folder without levels is not the game's, nor one without the repository beside it.
        Directory.CreateDirectory(root.File("game/content"));
        Directory.CreateDirectory(root.File("content/levels"));

        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Locate(program));

        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(Path.Combine(program, "content"), e.Message);
        // The bundle's place is worked out from the program folder's parent: for root/game it is
        // root/Resources/content.
        Assert.Contains(Path.Combine(root.Path, "Resources", "content"), e.Message);
        Assert.Contains($"above {program}", e.Message);
    }
}
