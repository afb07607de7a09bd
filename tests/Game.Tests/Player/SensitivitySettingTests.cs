/*
 * Checks in the full world that a changed camera sensitivity setting is stored and also reaches
 * the live player's controller, at ten times the setting times the base.
 */
using Game.Persistence;
using Game.Player;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Player;

[Collection("GameHost")]
public class SensitivitySettingTests
{
    [Fact]
    public void The_sensitivity_setting_reaches_the_worlds_player_camera()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kd-sens-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder holding its save file.
            using var host = GameHost.StartHeadless(Path.Combine(folder, "save.json"), 1);
            host.LoadScene(WorldScene.Name);
            host.RunFor(1f);
            var manager = PlayerManager.instance!;

            SettingManager.Instance!.SetCameraSensitifity(0.5f);

            Assert.Equal(manager.baseCameraLookSensitivity * 5f, manager.locomotive!.cameraLookSensitivity, 4);
            Assert.Equal(0.5f, SettingManager.Instance.cameraSensitifitySet);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }
}
