namespace Kestra.Base.Boxed;

/// <summary>A bool where a reference kind is required (callback arguments, awaitable results).</summary>
public class CrossBool
{
    public bool Value;

    public CrossBool(bool value)
    {
        Value = value;
    }

    public static bool operator true(CrossBool b) => b.Value;

    public static bool operator false(CrossBool b) => !b.Value;

    public static implicit operator CrossBool(bool value) => new(value);

    public override string ToString() => Value.ToString();
}
