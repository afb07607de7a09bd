namespace Game.Farm;

/// <summary>The HUD's tool buttons that a pond lights up while it is aimed at.</summary>
public interface IPondHighlights
{
    void HighlightBrushButton(bool isOn);
    void HighlightFigshCatcherButton(bool isOn);
}
