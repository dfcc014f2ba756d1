using System.Globalization;

namespace Kestra.Base;

/// <summary>A conversion failure tagged with the kind of conversion; the bridge's own conversions never raise it.</summary>
public class ConvertEx : Exception
{
    public enum Order
    {
        ToSingleString = 0,
        ToArrayString = 1,
        ToSingleObject = 2,
        ToObjectArray = 3,
    }

    public Order order;

    public ConvertEx(Order order, Exception cause)
        : base(order.ToString(), cause)
    {
        this.order = order;
    }

    public ConvertEx(Order order, string info)
        : base(string.Format(CultureInfo.InvariantCulture, "order: {0}, info: {1}", order, info))
    {
        this.order = order;
    }
}
