/*
 * Drops awkward entries into an inbox folder and checks that they neither block later messages nor
 * get lost. The constructor joins a fast-polling InboxMessaging to a queue of senders, which the
 * first test watches while the inbox works. The second test leaves that object alone and drives
 * InboxFolder directly, one pass at a time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Tests.Services;

/// <summary>The inbox under entries nobody meant to drop there: each is set aside or passed over,
/// and the messages after it still arrive.</summary>
public sealed class InboxTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogRecorder log = new();
    readonly ConcurrentQueue<string> received = new();
    readonly InboxMessaging messaging;

    public InboxTests()
    {
        messaging = new InboxMessaging(folder.Path, new MemoryKeyValueStore(), TimeSpan.FromMilliseconds(50));
        messaging.MessageReceived += (_, e) => received.Enqueue(e.Message.From);
    }

    public void Dispose()
    {
        // The inbox stops first, so it no longer reads the folder while that is being deleted.
        messaging.Dispose();
        // A name that is not UTF-8 cannot be spelled to .NET's own delete.
        if (OperatingSystem.IsLinux()) Process.Start("rm", ["-rf", folder.Path]).WaitForExit();
        log.Dispose();
        folder.Dispose();
    }

    public enum Entry { DanglingLink, NamedPipe, NameNotUtf8 }

    void Make(Entry entry)
    {
        // The name a.json sorts before b.json, so the bad entry stands ahead of the good message.
        var path = folder.File("a.json");
        switch (entry)
        {
            case Entry.DanglingLink: File.CreateSymbolicLink(path, folder.File("gone.json")); break;
            case Entry.NamedPipe: Process.Start("mkfifo", [path]).WaitForExit(); break;
            // .NET cannot spell such a name, so the shell makes it: "a" and the byte 0xff.
            case Entry.NameNotUtf8:
                Process.Start(new ProcessStartInfo("/bin/sh", ["-c", "printf '{}' > \"$(printf 'a\\377.json')\""]) { WorkingDirectory = folder.Path })!.WaitForExit();
                break;
        }
    }

    /// <summary>
    /// An entry that can be renamed is set aside. A name .NET cannot spell cannot be renamed
    /// either, so it is only passed over.
    /// </summary>
    [Theory]
    [InlineData(Entry.DanglingLink, true)]
    [InlineData(Entry.NamedPipe, true)]
    [InlineData(Entry.NameNotUtf8, false)]
    public async Task A_bad_entry_is_set_aside_or_passed_over_once_and_the_messages_after_it_still_arrive(Entry entry, bool setAside)
    {
        if (!OperatingSystem.IsLinux()) return;
        Make(entry);
        File.WriteAllText(folder.File("b.json"), """{ "from": "after" }""");

        await messaging.SubscribeAsync("news");
        Assert.True(SpinWait.SpinUntil(() => received.Contains("after"), TimeSpan.FromSeconds(60)), "the message after the bad entry never arrived");
        // At 50 milliseconds a poll this leaves time for about six more, so a warning repeated on
        // each poll would show up in the count.
        Thread.Sleep(300);

        // A link set aside still points nowhere, so it is looked for by its link target as well.
        Assert.Equal(setAside, File.Exists(folder.File("a.json.unreadable")) || new FileInfo(folder.File("a.json.unreadable")).LinkTarget is not null);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("a", StringComparison.Ordinal) && (m.Contains("kept as") || m.Contains("passed over")));
    }

    [Fact]
    public void A_new_unreadable_message_keeps_an_older_one_of_the_same_name()
    {
        File.WriteAllText(folder.File("d.json"), "first broken");
        var inbox = new InboxFolder(folder.Path);
        // ToList runs the pass to its end, so the file has been dealt with before the next one
        // takes its name.
        _ = inbox.TakeAll().ToList();
        File.WriteAllText(folder.File("d.json"), "second broken");
        _ = inbox.TakeAll().ToList();
        File.WriteAllText(folder.File("d.json"), "third broken");
        _ = inbox.TakeAll().ToList();

        Assert.Equal("first broken", File.ReadAllText(folder.File("d.json.unreadable")));
        // The first free name is taken: the plain suffix, then -2, then -3, so no earlier content
        // is overwritten.
        Assert.Equal("second broken", File.ReadAllText(folder.File("d.json-2.unreadable")));
        Assert.Equal("third broken", File.ReadAllText(folder.File("d.json-3.unreadable")));
        Assert.False(File.Exists(folder.File("d.json")));
    }
}
