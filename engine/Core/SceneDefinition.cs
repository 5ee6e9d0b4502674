namespace Kestova.Engine.Core;

/// <summary>A scene the game can load: its name, build index and the code that fills it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
