namespace Kestova.Engine.Persistence;

/// <summary>What stands at a path, seen without following a link at its last step.</summary>
public enum PathKind
{
    Missing,
    PlainFile,
    Folder,
    Link,

    /// <summary>A named pipe, a device or a socket.</summary>
    Special,
}
