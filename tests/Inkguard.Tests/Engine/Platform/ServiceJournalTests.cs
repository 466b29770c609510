/*
 * Checks that flushing a ServiceJournal puts earlier records on disk even while another thread
 * keeps adding more. The noise thread records in bursts of 20, while the test thread records a
 * unique mark, flushes and searches the file for it, 200 times over.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Platform;

public sealed class ServiceJournalTests
{
    [Fact]
    public void AFlushWhileAnotherThreadKeepsRecordingLeavesEveryEarlierRecordInTheFile()
    {
        using var folder = new TempFolder();
        string path = folder.File("busy.jsonl");
        var journal = new ServiceJournal(path);
        using var stop = new ManualResetEventSlim();
        // A steady stream from elsewhere keeps the writer's queue from running dry.
        var noise = new Thread(() =>
        {
            while (!stop.IsSet)
            {
                for (int i = 0; i < 20; i++)
                    journal.Record("noise", Array.Empty<KeyValuePair<string, object?>>());
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "noise" };
        noise.Start();
        try
        {
            for (int i = 0; i < 200; i++)
            {
                string mark = "mark_" + i;
                journal.Record(mark, Array.Empty<KeyValuePair<string, object?>>());
                Assert.True(journal.Flush(TimeSpan.FromSeconds(30)), "the writer did not catch up within thirty seconds");
                // The journal is still open here, so the reader has to share the file with a
                // writer.
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                Assert.True(reader.ReadToEnd().Contains("\"" + mark + "\"", StringComparison.Ordinal), $"{mark} was not on disk after the flush");
            }
        }
        finally
        {
            // The noise thread must have ended before the journal is disposed, or it could record
            // into a disposed one.
            stop.Set();
            noise.Join();
            journal.Dispose();
        }
    }
}
