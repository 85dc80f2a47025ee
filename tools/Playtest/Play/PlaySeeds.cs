namespace Brisko.Playtest.Play;

/// <summary>Seeds of the plays: the same base seed, level and run always give the same world.</summary>
internal static class PlaySeeds
{
    public static int For(int baseSeed, int level, int run)
    {
        unchecked
        {
            var z = ((ulong)(uint)baseSeed << 32) ^ ((ulong)(uint)level * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)run * 0xBF58476D1CE4E5B9UL);
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z & 0x7FFFFFFF);
        }
    }
}
