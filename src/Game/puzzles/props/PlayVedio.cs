using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>
/// The film's screen: when it starts it empties its three video targets so no stale frame shows;
/// <see cref="PlayActionList"/> runs the list that plays the film.
/// </summary>
public sealed class PlayVedio : Behaviour
{
    public RenderTexture? texture1;

    public RenderTexture? texture2;

    public RenderTexture? texture3;

    public ActionListAsset? actionList;

    public void PlayActionList() => actionList?.Run();

    protected override void Start()
    {
        texture1?.Clear(Color.clear);
        texture2?.Clear(Color.clear);
        texture3?.Clear(Color.clear);
    }
}
