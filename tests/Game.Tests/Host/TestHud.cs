using Engine;
using Game.UI;

namespace Game.Tests.Host;

/// <summary>The HUD in the scene, noting each highlight it is asked for; its weapon flag can be made unreadable.</summary>
internal sealed class TestHud : UIPlayerHUD
{
    public readonly List<string> Heard = new();
    public bool brokenBat;

    public static TestHud Add() => new GameObject("HUD").AddComponent<TestHud>();

    public override bool isBtnToolBatHighlighted
    {
        get => brokenBat ? throw new InvalidOperationException("no HUD") : base.isBtnToolBatHighlighted;
        set => base.isBtnToolBatHighlighted = value;
    }

    public override void HighlightBrushButton(bool isActive)
    {
        Heard.Add("brush " + (isActive ? "on" : "off"));
        base.HighlightBrushButton(isActive);
    }

    public override void HighlightFigshCatcherButton(bool isActive)
    {
        Heard.Add("net " + (isActive ? "on" : "off"));
        base.HighlightFigshCatcherButton(isActive);
    }
}
