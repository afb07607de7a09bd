using Engine.RaylibBackend;

namespace Game.Tests.Rendering;

public class QualityPresetTests
{
    [Fact]
    public void Each_level_up_shows_the_spots_under_objects_further_off_and_never_past_what_it_draws()
    {
        for (int level = 0; level < 4; level++)
        {
            var preset = QualityPreset.For(level);
            Assert.True(preset.shadowDistance > 0f && preset.shadowDistance <= preset.drawDistance, "level " + level);
            if (level > 0) Assert.True(preset.shadowDistance > QualityPreset.For(level - 1).shadowDistance, "level " + level);
        }
    }
}
