namespace Myrmex.Engine.Tests.Core;

public class GameLogTests
{
    [Fact]
    public void The_log_keeps_recent_lines_and_drops_the_oldest_beyond_its_limit()
    {
        var log = new GameLog { Sink = null };
        for (int i = 0; i < GameLog.MaxKeptLines + 10; i++) log.Write($"line {i}");
        Assert.True(log.Lines.Count <= GameLog.MaxKeptLines);
        Assert.Equal($"line {GameLog.MaxKeptLines + 9}", log.Lines[^1]);
        Assert.False(log.Contains("line 0"));
    }
}
