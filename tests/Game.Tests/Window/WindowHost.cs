using Engine;
using Engine.RaylibBackend;
using Game.Scenes;

namespace Game.Tests.Window;

/// <summary>A host running in a real window, for tests that read back what was drawn.</summary>
internal sealed class WindowHost : IDisposable
{
    public RaylibBackend Backend { get; }
    public EngineHost Host { get; }

    public WindowHost()
    {
        Assert.True(DisplayCheck.HasDisplay(), "Window tests need a display: run ./test.sh, or xvfb-run -a dotnet test");
        Backend = new RaylibBackend();
        Host = new EngineHost(Backend, 1, new[] { typeof(EngineDemoScene).Assembly });
    }

    public FrameCapture Capture() => Backend.CaptureFrame(Host.World);

    /// <summary>Flat colour: full white ambient, no sun, no fog, so pixels show renderer colours as they are.</summary>
    public void UseFlatLight(string skyHex = "#000000")
    {
        var environment = new GameObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambientColor = Color.white;
        environment.fogDensity = 0f;
        environment.skyColor = Color.FromHex(skyHex);
    }

    public static Camera AddCamera(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var obj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }

    public static MeshRenderer AddShape(PrimitiveType shape, string hex, System.Numerics.Vector3 position, float scale = 1f)
    {
        var obj = new GameObject(shape.ToString());
        obj.transform.position = position;
        obj.transform.localScale = new System.Numerics.Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.primitive = shape;
        renderer.color = Color.FromHex(hex);
        return renderer;
    }

    public void Dispose() => Host.Dispose();
}
