/*
 * Chooses where a subscribe action's exception goes; the default value, 0, is Base.
 */
namespace Kestra.Base.Api;

public enum AwaitableFlags
{
    Base = 0,
    TryCaught = 1,
}
