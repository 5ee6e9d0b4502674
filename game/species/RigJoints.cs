using Kestova.Engine.Core;

namespace Kestova.Game.Species;

/// <summary>The pivots a model builder hands its rig; read once when the model is built.</summary>
internal sealed class RigJoints
{
    public List<Transform> Legs { get; } = new();

    /// <summary>Stride phase of each leg, radians; opposite legs half a cycle apart.</summary>
    public List<float> LegPhases { get; } = new();

    /// <summary>The knee of each leg, or null for a stiff leg.</summary>
    public List<Transform?> Knees { get; } = new();

    /// <summary>Tail pivots from the base to the tip.</summary>
    public List<Transform> Tail { get; } = new();

    public List<Transform> Arms { get; } = new();

    public Transform? Body { get; set; }

    public Transform? Chest { get; set; }

    public Transform? Neck { get; set; }

    public Transform? Head { get; set; }

    public Transform? Jaw { get; set; }
}
