namespace Barkway.Game.Places;

/// <summary>
/// The numbers a scatter draws its layout from: the same pattern number gives the same numbers on
/// every run and every machine, as the runtime's own generator does not promise. A SplitMix64
/// sequence, which mixes well enough for trees and costs a few multiplications.
/// </summary>
internal sealed class PatternRandom(int pattern)
{
    private ulong _state = ((ulong)(uint)pattern * 0xD1B54A32D192ED03UL) + 0x632BE59BD9B4E019UL;

    /// <summary>The next number from 0 up to, not including, 1.</summary>
    public float Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) * (1f / (1 << 24));
    }

    /// <summary>A number from <paramref name="min"/> up to <paramref name="max"/>.</summary>
    public float Between(float min, float max) => min + (Next() * (max - min));
}
