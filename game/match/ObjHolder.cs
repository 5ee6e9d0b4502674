using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>The match scene's holder of props and dinosaurs; also hands out the smoke effect.</summary>
public sealed class ObjHolder : Component
{
    public const string ObjectName = "ObjHolder";

    /// <summary>The holder of the match being played.</summary>
    public static ObjHolder? Instance => MatchContext.Current?.Holder;

    public Template? smoke;

    /// <summary>The match this holder serves, set when the match scene hands the holder to it.</summary>
    internal MatchContext? Match { get; set; }

    protected override void OnDestroy() => Match?.Leave(this);
}
