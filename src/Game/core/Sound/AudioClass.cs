using Engine;

namespace Game.Core;

/// <summary>Sound effects for the rest of the game.</summary>
public static class AudioClass
{
    public static void PlaySfx(AudioClip? clip) => SfxManager.Instance?.PlaySfx(clip);

    public static void PlaySfxBinSell() => SfxManager.Instance?.PlaySFXBinSell();
}
