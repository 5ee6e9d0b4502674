namespace Kestova.Game.Common;

/// <summary>The species; the names are stored and used as template paths.</summary>
public enum DinoType
{
    None = -1,
    Velociraptor = 0,
    Parasaurolophus = 1,
    Triceratops = 2,
    Ankylosaurus = 3,
    Dilophasaurus = 4,
    Oviraptor = 5,
    Stegosaurus = 6,
    Brachiosaurus = 7,
    Spinosaurus = 8,
    TRex = 9,
}
