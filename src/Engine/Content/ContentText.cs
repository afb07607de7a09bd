namespace Engine;

/// <summary>A localized text written in content: the asset, the field path inside it and the reference.</summary>
public readonly record struct ContentText(Asset Asset, string Field, LocalizedString Text);
