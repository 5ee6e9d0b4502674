using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>One running game's shared skin materials, made on first use (see <see cref="SpeciesSkins"/>).</summary>
internal sealed class SkinMaterials
{
    public readonly Material?[] BySkin;
    public readonly Material Ivory = new(Color.FromBytes(240, 232, 208));
    public readonly Material Pupil = new(Color.FromBytes(24, 20, 22));

    public SkinMaterials() => BySkin = new Material?[SpeciesSkins.MaterialSlots];

    /// <summary>The running game's; with no game running, a fresh set that is not kept.</summary>
    public static SkinMaterials Shown() => GameHost.Current?.Own<SkinMaterials>() ?? new SkinMaterials();
}
