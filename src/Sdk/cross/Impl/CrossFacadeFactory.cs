/*
 * Builds a separate CrossContext for each facade, so facades share no reference numbers or type
 * tables. Both Create overloads end in CreateFacade, which connects the platform and the context
 * to each other.
 */
namespace Quillon.Cross.Impl;

/// <summary>Starts a bridge over a remote platform, optionally answering reference -1 with a local preset object.</summary>
public class CrossFacadeFactory
{
    private readonly Func<IRemotePlatform, object?, ICrossFacade> _createAction1;
    private readonly Func<IRemotePlatform, ICrossFacade> _createAction2;

    public CrossFacadeFactory()
    {
        _createAction1 = (platform, preset) => CreateFacade(platform, true, preset);
        _createAction2 = platform => CreateFacade(platform, false, null);
    }

    public ICrossFacade Create(IRemotePlatform platform) => _createAction2(platform);

    public ICrossFacade Create(IRemotePlatform platform, object? preset) => _createAction1(platform, preset);

    private static ICrossFacade CreateFacade(IRemotePlatform platform, bool hasPreset, object? preset)
    {
        var context = new CrossContext(platform);
        if (hasPreset)
        {
            // A null preset is still stored, under typeof(object): a call on -1 then finds an
            // entry without a target and normally ends in MissingMethodException, not
            // KeyNotFoundException.
            context.ReferenceManager.PutPresetObject((preset?.GetType() ?? typeof(object), preset));
        }

        platform.LocalPlatform = context.LocalPlatform;
        return new DelegateCrossFacade(context.BaseSettings, context.Converter.GetRemotePresetObject);
    }
}
