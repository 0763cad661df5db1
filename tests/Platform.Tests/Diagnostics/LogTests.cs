using Platform.Diagnostics;
using Platform.Tests.Storage;
using Tests.Shared;

namespace Platform.Tests.Diagnostics;

[Collection(LogFileCollection.Name)]
public sealed class LogTests
{
    [Fact]
    public void Capture_collects_levels_and_stops_at_dispose()
    {
        LogLine[] lines;
        using (var cap = LogCapture.Start())
        {
            Log.Info("first");
            Log.Error("second");
            Log.Dev("third");
            lines = [.. cap.Lines];
            Assert.Equal(["second"], cap.Errors);
            Assert.True(cap.Contains("irs"));
            cap.Dispose();
            Log.Info("after");
            Assert.DoesNotContain(cap.Lines, l => l.Message == "after");
        }

#if DEBUG
        Assert.Equal([new LogLine(LogLevel.Info, "first"), new LogLine(LogLevel.Error, "second"), new LogLine(LogLevel.Dev, "third")], lines);
#else
        Assert.Equal([new LogLine(LogLevel.Info, "first"), new LogLine(LogLevel.Error, "second")], lines);
#endif
    }

    [Fact]
    public async Task Capture_sees_lines_from_threads_it_starts_but_not_from_parallel_flows()
    {
        using var cap = LogCapture.Start();
        var marker = Guid.NewGuid().ToString("N");

        var thread = new Thread(() => Log.Info("thread " + marker));
        thread.Start();
        thread.Join();
        await Task.Run(() => Log.Info("task " + marker));

        // A flow that suppresses the context stands for a parallel test: its lines must not leak in.
        using (ExecutionContext.SuppressFlow())
        {
            var foreign = new Thread(() =>
            {
                using var other = LogCapture.Start();
                Log.Info("foreign " + marker);
                Assert.True(other.Contains("foreign " + marker));
            });
            foreign.Start();
            foreign.Join();
        }

        Assert.True(cap.Contains("thread " + marker));
        Assert.True(cap.Contains("task " + marker));
        Assert.False(cap.Contains("foreign " + marker));
    }

    [Fact]
    public void Nested_captures_both_see_a_line()
    {
        using var outer = LogCapture.Start();
        using (var inner = LogCapture.Start())
        {
            Log.Error("nested");
            Assert.True(inner.Contains("nested"));
        }
        Log.Error("outer only");
        Assert.True(outer.Contains("nested"));
        Assert.True(outer.Contains("outer only"));
    }

    [Fact]
    public void Concurrent_writers_lose_no_line_in_the_file_or_the_capture()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/game.log");
        using var cap = LogCapture.Start();
        Assert.True(Log.OpenFile(path));
        try
        {
            var marker = Guid.NewGuid().ToString("N");
            Parallel.For(0, 8, worker =>
            {
                for (var i = 0; i < 200; i++)
                    Log.Info(marker + " " + worker + " " + i);
            });

            Assert.Equal(1600, Count(cap.Lines, marker));
            Log.CloseFile();
            var fileLines = File.ReadAllLines(path);
            var written = Array.FindAll(fileLines, l => l.Contains(marker, StringComparison.Ordinal));
            Assert.Equal(1600, written.Length);
            Assert.All(written, l => Assert.Contains("[info] " + marker, l, StringComparison.Ordinal));
        }
        finally
        {
            Log.CloseFile();
        }
    }

    [Fact]
    public void Lines_since_start_are_bounded_and_cleared_by_restart()
    {
        // The list is process-wide, so only facts that hold with other tests writing are checked.
        var marker = Guid.NewGuid().ToString("N");
        Log.ConsoleEnabled = false;
        try
        {
            for (var i = 0; i < Log.MaxLinesKept + 10; i++)
                Log.Info(marker);
        }
        finally
        {
            Log.ConsoleEnabled = true;
        }
        Log.Info(marker + " last");

        var lines = Log.LinesSinceStart;
        Assert.True(lines.Count <= Log.MaxLinesKept);
        Assert.Contains(new LogLine(LogLevel.Info, marker + " last"), lines);

        Log.Restart();
        Assert.DoesNotContain(new LogLine(LogLevel.Info, marker + " last"), Log.LinesSinceStart);
    }

    [Fact]
    public void Opening_a_log_file_where_none_can_be_made_reports_an_error()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var cap = LogCapture.Start();

        Assert.False(Log.OpenFile(Path.Combine(blocker, "game.log")));
        Assert.Single(cap.Errors);
    }

    private static int Count(IReadOnlyList<LogLine> lines, string marker)
    {
        var count = 0;
        foreach (var line in lines)
        {
            if (line.Message.StartsWith(marker, StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    [Fact]
    public void A_long_line_is_cut_and_a_repeated_error_is_written_a_few_times_then_summed_up_in_one_line()
    {
        var marker = Guid.NewGuid().ToString("N");
        Log.ConsoleEnabled = false;
        try
        {
            Log.Info(marker + new string('x', 100_000));
            for (var i = 0; i < 1000; i++)
                Log.Error(marker + " again");
            Log.SummarizeRepeats();
        }
        finally
        {
            Log.ConsoleEnabled = true;
        }

        var mine = Log.LinesSinceStart.Where(l => l.Message.Contains(marker, StringComparison.Ordinal)).ToList();
        var cut = mine[0].Message;
        Assert.True(cut.Length < Log.MaxLineLength + 50);
        Assert.EndsWith("(" + (marker.Length + 100_000 - Log.MaxLineLength) + " more characters)", cut, StringComparison.Ordinal);
        Assert.Equal(Log.RepeatsShown, mine.Count(l => l.Message == marker + " again"));
        var summary = Assert.Single(mine, l => l.Message.StartsWith("Log: ", StringComparison.Ordinal));
        Assert.Contains((1000 - Log.RepeatsShown) + " more times", summary.Message, StringComparison.Ordinal);
    }
}
