using Engine;

namespace Game.Dialogue;

/// <summary>Shows the typed part of a line: the label holds the whole line, laid out once, and only its count moves.</summary>
public static class DialogueText
{
    public static void Reveal(Text label, string text, int count)
    {
        label.text = text;
        label.maxVisibleCharacters = count >= text.Length ? int.MaxValue : count;
    }
}
