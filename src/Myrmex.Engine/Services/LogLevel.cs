namespace Myrmex.Engine;

/// <summary>How much a log line matters: problems are shown on standard error, the rest goes to the log file.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
