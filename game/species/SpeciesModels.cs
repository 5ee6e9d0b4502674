using Kestova.Engine.Core;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// Builds a species model: faces +Z, stands on y = 0, body within 0.55 of its centre at scale 1
/// (tails and necks reach further), with <see cref="DinoModel"/> and <see cref="DinoRig"/> on its root.
/// </summary>
public static class SpeciesModels
{
    public static GameObject Build(DinoType species) => species switch
    {
        DinoType.Velociraptor => VelociraptorModel.Build(),
        DinoType.Parasaurolophus => ParasaurolophusModel.Build(),
        DinoType.Triceratops => TriceratopsModel.Build(),
        DinoType.Ankylosaurus => AnkylosaurusModel.Build(),
        DinoType.Dilophasaurus => DilophasaurusModel.Build(),
        DinoType.Oviraptor => OviraptorModel.Build(),
        DinoType.Stegosaurus => StegosaurusModel.Build(),
        DinoType.Brachiosaurus => BrachiosaurusModel.Build(),
        DinoType.Spinosaurus => SpinosaurusModel.Build(),
        DinoType.TRex => TRexModel.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, "no model for this species"),
    };
}
