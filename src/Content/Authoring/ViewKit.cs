using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Authoring;

/// <summary>Small pieces the puzzle views build in their set-up: named sprites, sounds, labels, taps.</summary>
public static class ViewKit
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A sprite of an art file with a name of its own (puzzles compare sprite names with object names).</summary>
    public static Sprite Named(string art, int width, int height, string name)
    {
        var sprite = ContentArt.Sprite(art, width, height);
        sprite.name = name;
        return sprite;
    }

    /// <summary>A sound on <paramref name="host"/> that plays <paramref name="clip"/>.</summary>
    public static Sound Sound(GameObject host, string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(host.transform, worldPositionStays: false);
        var sound = go.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }

    /// <summary>A label centred on a canvas point of a full-screen view.</summary>
    public static Label Label(Transform parent, string name, string text, (float X, float Y) at, (int W, int H) size, int fontSize, Color color) =>
        UiFactory.Label(name, parent, Centre, Canvas1080.ToPanel(at), new Vector2(size.W, size.H), text, fontSize, color);

    /// <summary>A picture centred on a canvas point of a full-screen view (takes no taps).</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, (float X, float Y) at, (int W, int H) size)
    {
        var image = UiFactory.Image(name, parent, Centre, Canvas1080.ToPanel(at), new Vector2(size.W, size.H), Color.white, sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Makes <paramref name="target"/> take taps and call <paramref name="onTap"/>.</summary>
    public static void OnTap(GameObject target, System.Action onTap)
    {
        if (target.GetComponent<Graphic>() is { } graphic)
        {
            graphic.raycastTarget = true;
        }

        PointerClickListener.Get(target).SetClickHandler(_ => onTap());
    }

    /// <summary>
    /// The list a view's puzzle runs on success: the view's own motion first (its objects exist only once
    /// built), a short wait for it, then the story step <paramref name="story"/>, which keeps its name as the hint key.
    /// </summary>
    public static ActionListAsset Then(System.Action motion, float wait, ActionListAsset story)
    {
        var list = new ActionListAsset(story.name + "_View");
        list.actions.Add(new ActionCallEvent { eventCalls = motion });
        list.actions.Add(new ActionPause { waitTime = wait });
        list.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = story });
        return list;
    }
}
