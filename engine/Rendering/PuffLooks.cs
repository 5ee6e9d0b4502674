using Kestova.Engine.Mathematics;

namespace Kestova.Engine.Rendering;

/// <summary>
/// The running game's looks-only stream for effects: seeded, so a run still looks the same each
/// time, and apart from the game's own, so an effect never changes what happens in the match.
/// </summary>
internal sealed class PuffLooks
{
    private Xorshift128 stream = Xorshift128.Spread(0x5EEDF00DUL);

    public ulong Next() => stream.Next();
}
