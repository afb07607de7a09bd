using Engine;

namespace Game.Dialogue;

/// <summary>Shows the typed part of a line in a label.</summary>
public static class DialogueText
{
    public static void Reveal(Text label, string text, int count)
    {
        if (count >= text.Length) label.text = text;
        else label.text = count <= 0 ? "" : text.Substring(0, count);
    }
}
