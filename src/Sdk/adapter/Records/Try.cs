namespace Korvath.KestraSDK.Services;

/// <summary>Either a value or an error; the members go under their own names, <c>err</c> first.</summary>
public class Try<T0, T1>
{
    public T1? err;

    public T0? val;

    public Try(T0? val, T1? err)
    {
        this.val = val;
        this.err = err;
    }
}
