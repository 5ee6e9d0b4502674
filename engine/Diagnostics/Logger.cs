namespace Kestova.Engine.Diagnostics;

/// <summary>A logger bound to one tag, for services that keep a <c>log</c> field.</summary>
public sealed class Logger
{
    public Logger(string tag) => Tag = tag;

    public string Tag { get; }

    public void Debug(string message) => Log.Debug(Tag, message);

    public void Info(string message) => Log.Info(Tag, message);

    public void Warning(string message) => Log.Warning(Tag, message);

    public void Error(string message) => Log.Error(Tag, message);
}
