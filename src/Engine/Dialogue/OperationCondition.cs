using System.Globalization;

namespace Engine;

/// <summary>Comparisons an operation's answer can be held against.</summary>
public enum CompareMethod
{
    /// <summary>The answer is true (a bool), or a number other than 0.</summary>
    IsTrue,
    EqualTo,
    NotEqualTo,
    GreaterThan,
    GreaterOrEqualTo,
    LessThan,
    LessOrEqualTo,
}

/// <summary>Calls a registered operation and holds when its answer passes the comparison.</summary>
public sealed class OperationCondition : ConditionTask
{
    public string operation = "";
    public List<GraphArgument> arguments = new();
    public CompareMethod compare = CompareMethod.IsTrue;
    /// <summary>What the answer is compared with, for every method but <see cref="CompareMethod.IsTrue"/>.</summary>
    public GraphArgument? compareTo;

    protected override bool OnCheck(Transform? agent, IBlackboard? blackboard)
    {
        var answer = GraphOperations.Current.Call(operation, GraphArgument.ResolveAll(arguments, agent, blackboard));
        if (compare == CompareMethod.IsTrue) return IsTrue(answer);
        return Compare(answer, compareTo?.Resolve(agent, blackboard), compare);
    }

    internal static bool IsTrue(object? answer) => answer switch
    {
        bool b => b,
        null => false,
        string s => s.Length > 0,
        _ => TryNumber(answer, out var n) ? n != 0.0 : true,
    };

    internal static bool Compare(object? answer, object? other, CompareMethod method)
    {
        if (TryNumber(answer, out var a) && TryNumber(other, out var b))
            return method switch
            {
                CompareMethod.EqualTo => a == b,
                CompareMethod.NotEqualTo => a != b,
                CompareMethod.GreaterThan => a > b,
                CompareMethod.GreaterOrEqualTo => a >= b,
                CompareMethod.LessThan => a < b,
                CompareMethod.LessOrEqualTo => a <= b,
                _ => IsTrue(answer),
            };
        bool same = Equals(answer, other);
        return method switch
        {
            CompareMethod.EqualTo => same,
            CompareMethod.NotEqualTo => !same,
            // Order means nothing between values that are not numbers.
            _ => false,
        };
    }

    private static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case int or long or short or byte or sbyte or uint or ulong or ushort or float or double or decimal:
                number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return true;
            default:
                number = 0;
                return false;
        }
    }
}
