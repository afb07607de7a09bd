/*
 * Pairs a name fixed at construction with a value that can be replaced later, by null too.
 */
namespace Engine;

/// <summary>A named value on a blackboard.</summary>
public sealed class Variable
{
    public Variable(string name, object? value)
    {
        this.name = name;
        this.value = value;
    }

    public string name { get; }
    public object? value { get; set; }

    public override string ToString() => name + " = " + (value?.ToString() ?? "null");
}
