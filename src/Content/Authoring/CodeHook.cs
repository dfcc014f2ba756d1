namespace Lanternfall.Content.Authoring;

/// <summary>
/// A component added in code to a room thing or a view (or one of its parts): what the model says of
/// it is only its type and where it goes; readers that need more look at the built component.
/// </summary>
/// <typeparam name="TApply">How the hook is applied when the scene is built.</typeparam>
public sealed record CodeHook<TApply>(Type Component, StoryHandle? On, TApply Apply)
    where TApply : Delegate;
