namespace Engine;

/// <summary>How wide letters are and how tall lines are, in the units of the font size.</summary>
public interface ITextMetrics
{
    float Advance(char c, float fontSize);
    float LineHeight(float fontSize);
}
