/*
 * Walks quality levels 0 to 3 and checks each preset's detail distance against its own draw
 * distance and the level below.
 */
using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

public class QualityPresetTests
{
    [Fact]
    public void Each_level_up_shows_spots_and_sign_words_further_off_and_never_past_what_it_draws()
    {
        for (int level = 0; level < 4; level++)
        {
            var preset = QualityPreset.For(level);
            Assert.True(preset.detailDistance > 0f && preset.detailDistance <= preset.drawDistance, "level " + level);
            // Level 0 has nothing below it; equal distances on neighbouring levels fail.
            if (level > 0) Assert.True(preset.detailDistance > QualityPreset.For(level - 1).detailDistance, "level " + level);
        }
    }
}
