/*
 * Selects the awaiter kind; the default value, 0, is OneChance, whereas in AwaitableFlags it is
 * Base.
 */
namespace Kestra.Base.Api;

public enum AwaiterFlags
{
    OneChance = 0,
    Base = 1,
}
