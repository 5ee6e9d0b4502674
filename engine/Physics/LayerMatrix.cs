namespace Kestova.Engine.Physics;

/// <summary>Which pairs of the 32 layers never touch (neither block nor trigger); every pair touches until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    // bit b of ignored[a]: layers a and b never touch
    private readonly uint[] ignored = new uint[LayerCount];

    public void Set(int layerA, int layerB, bool ignore)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool Get(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return Ignores(layerA, layerB);
    }

    /// <summary>The unchecked form for the hot paths: layers are masked into range.</summary>
    public bool Ignores(int a, int b) => (ignored[a & (LayerCount - 1)] & (1u << (b & (LayerCount - 1)))) != 0;

    public void Clear() => Array.Clear(ignored);

    public static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }
}
