using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>The match scene's holder of props and dinosaurs; also hands out the smoke effect.</summary>
public sealed class ObjHolder : Component
{
    public const string ObjectName = "ObjHolder";

    public static ObjHolder? Instance { get; private set; }

    public Template? smoke;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    internal static void ResetForTests() => Instance = null;
}
