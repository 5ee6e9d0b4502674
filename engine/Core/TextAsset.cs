namespace Kestova.Engine.Core;

/// <summary>A text file from the content folder.</summary>
public sealed record TextAsset(string Name, string Text);
