namespace Engine.Tests.Rendering;

/// <summary>Which camera draws the scene when several are on.</summary>
[Collection("Host")]
public class CameraDepthTests
{
    // Each camera as "name:depth", with "*" for the main tag and "-" for switched off.
    [Theory]
    [InlineData("follow:0*", "follow")]
    [InlineData("follow:0* show:10", "show")]                 // a show camera above the follow camera
    [InlineData("show:10 follow:0*", "show")]
    [InlineData("follow:0* show:10-", "follow")]              // back to the follow camera once the show's is off
    [InlineData("other:0 follow:0*", "follow")]               // the main tag wins a tie
    [InlineData("a:2 b:2", "a")]                              // else the first made
    [InlineData("ui:-1 follow:0*", "follow")]
    [InlineData("follow:0*- ui:-1", "ui")]
    [InlineData("follow:0*- ", "")]
    public void The_active_camera_of_highest_depth_draws(string cameras, string expected)
    {
        using var host = EngineHost.StartHeadless();
        foreach (var entry in cameras.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var obj = new GameObject(parts[0]);
            var camera = obj.AddComponent<Camera>();
            var depth = parts[1].TrimEnd('*', '-');
            camera.depth = float.Parse(depth, System.Globalization.CultureInfo.InvariantCulture);
            if (parts[1].Contains('*')) obj.tag = Camera.MainCameraTag;
            if (parts[1].EndsWith('-')) obj.SetActive(false);
        }

        Assert.Equal(expected, Camera.FindRendering(host.World)?.name ?? "");
    }

    [Fact]
    public void A_texture_camera_never_draws_the_scene_however_deep()
    {
        using var host = EngineHost.StartHeadless();
        var follow = new GameObject("follow") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var map = new GameObject("map").AddComponent<Camera>();
        map.depth = 50f;
        map.targetTexture = new RenderTexture(64, 64);

        Assert.Same(follow, Camera.FindRendering(host.World));
    }
}
