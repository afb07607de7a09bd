using System.Security.Cryptography;
using Engine;

namespace Game.Core;

/// <summary>
/// Where random ids draw their characters. Ids are matched across saves, so they must
/// not repeat from one run of the game to the next: a real run draws from the operating
/// system's cryptographic generator, never from the game-logic seed or the clock.
/// Tests install a seeded source to get the same ids every time.
/// </summary>
public sealed class RandomIdSource
{
    private sealed class Installed
    {
        public RandomIdSource? source;
    }

    // Null: draw from the operating system.
    private readonly GameRandom? seeded;

    private RandomIdSource(GameRandom? seeded) => this.seeded = seeded;

    /// <summary>The source new ids come from; every new run starts with the operating system's.</summary>
    public static RandomIdSource Current
    {
        get
        {
            var installed = World.Current.Run<Installed>();
            return installed.source ??= FromOperatingSystem();
        }
        set => World.Current.Run<Installed>().source = value;
    }

    public static RandomIdSource FromOperatingSystem() => new(null);

    public static RandomIdSource Seeded(int seed) => new(new GameRandom(seed));

    /// <summary>A uniform index in [0, count).</summary>
    public int Next(int count) => seeded?.Range(0, count) ?? RandomNumberGenerator.GetInt32(count);

    /// <summary>Fills <paramref name="into"/> with characters of <paramref name="alphabet"/>, each drawn uniformly.</summary>
    public void Fill(ReadOnlySpan<char> alphabet, Span<char> into)
    {
        if (seeded is not null || alphabet.Length > 256)
        {
            for (int i = 0; i < into.Length; i++) into[i] = alphabet[Next(alphabet.Length)];
            return;
        }
        // One draw from the generator per id, not per character: each is a system call,
        // and a farm growing at once asks for hundreds of ids. Bytes at or above the
        // last whole multiple of the alphabet's length are skipped, so every character stays as likely.
        int limit = 256 - 256 % alphabet.Length;
        Span<byte> bytes = stackalloc byte[64];
        int used = bytes.Length;
        for (int i = 0; i < into.Length;)
        {
            if (used == bytes.Length)
            {
                RandomNumberGenerator.Fill(bytes);
                used = 0;
            }
            int b = bytes[used++];
            if (b < limit) into[i++] = alphabet[b % alphabet.Length];
        }
    }
}
