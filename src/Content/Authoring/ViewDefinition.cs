using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// A detail view declared as its entry reads: the close-up picture, its parts (pictures and tappable
/// spots with the progress range each is there in, the item a spot wants and the list it runs), and
/// the view's kind. Positions are canvas points of the 1920 × 1080 picture. Built into a room's
/// detail-view canvas by <see cref="Build"/>; every view is also listed by name in <see cref="Views"/>.
/// </summary>
public sealed class ViewDefinition
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly List<Part> _parts = new();
    private readonly List<Action<GameObject, Func<string, GameObject>>> _components = new();
    private readonly string _art;
    private string _title = string.Empty;
    private BackgroundAlphaType _background = BackgroundAlphaType.Transparent;

    public ViewDefinition(string name, string art)
    {
        Name = name;
        _art = art;
        Views.Add(this);
    }

    public string Name { get; }

    /// <summary>An opaque view hides the views under it once it has faded in.</summary>
    public ViewDefinition Opaque()
    {
        _background = BackgroundAlphaType.Opaque;
        return this;
    }

    public ViewDefinition Title(string title)
    {
        _title = title;
        return this;
    }

    /// <summary>A picture laid over the close-up.</summary>
    public ViewDefinition Picture(string name, string art, (float X, float Y) at, (int W, int H) size, ProgressRange? active = null)
    {
        _parts.Add(new Part(name, art, at, size, active, Hotspot: false));
        return this;
    }

    /// <summary>A tappable spot (with its picture, if it has one); what it does follows with <see cref="Runs"/>.</summary>
    public ViewDefinition Spot(string name, (float X, float Y) at, (int W, int H) size, string? art = null, ProgressRange? active = null, int? needs = null, bool takesItem = false, bool staysAfterUse = false)
    {
        _parts.Add(new Part(name, art, at, size, active, Hotspot: true) { Needs = needs, TakesItem = takesItem, Stays = staysAfterUse });
        return this;
    }

    /// <summary>The list the last spot runs when tapped.</summary>
    public ViewDefinition Runs(ActionListAsset list)
    {
        _parts[^1].List = list;
        return this;
    }

    /// <summary>
    /// A component of the view's panel (a puzzle with its answer, a room view), set up by
    /// <paramref name="configure"/>, which gets the component and the view's parts by name.
    /// </summary>
    public ViewDefinition With<T>(Action<T, Func<string, GameObject>> configure)
        where T : Behaviour, new()
    {
        _components.Add((panel, part) => configure(panel.AddComponent<T>(), part));
        return this;
    }

    /// <summary>
    /// A component of one of the view's parts (a control the player turns or drags), set up like
    /// <see cref="With{T}"/>. Parts are pictures, so the part is made to take the pointer.
    /// </summary>
    public ViewDefinition On<T>(string partName, Action<T, Func<string, GameObject>> configure)
        where T : Behaviour, new()
    {
        _components.Add((panel, part) =>
        {
            var go = part(partName);
            if (go.GetComponent<Graphic>() is { } graphic)
            {
                graphic.raycastTarget = true;
            }

            configure(go.AddComponent<T>(), part);
        });
        return this;
    }

    /// <summary>Builds the view's panel (hidden) under <paramref name="manager"/>'s canvas.</summary>
    public UISceneDetail Build(UISceneDetailManager manager)
    {
        var panel = UiFactory.Stretch(Name, manager.transform).gameObject;
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();
        var backdrop = panel.AddComponent<Image>();
        UiFactory.Image("CloseUp", panel.transform, Centre, Vector2.Zero, new Vector2(Canvas1080.Width, Canvas1080.Height), Color.white, ContentArt.Sprite(_art, (int)Canvas1080.Width, (int)Canvas1080.Height)).raycastTarget = false;
        foreach (var part in _parts)
        {
            BuildPart(part, panel.transform);
        }

        if (_title.Length > 0)
        {
            UiFactory.Label("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(-154, -70), new Vector2(800, 70), _title, 46, RoomHud.Ink).raycastTarget = false;
        }

        GameObject Part(string name) => panel.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"View '{Name}' has no part '{name}'.");
        foreach (var add in _components)
        {
            add(panel, Part);
        }

        var returnButton = UiFactory.Button("Return", panel.transform, new Vector2(0f, 1f), new Vector2(90, -80), new Vector2(96, 96), Color.white, string.Empty, 0, RoomHud.Ink, ContentArt.Sprite("hud/button_round.svg", 120, 120));
        var view = panel.AddComponent<UISceneDetail>();
        view.imgBg = backdrop;
        view.btnReturn = returnButton;
        view.bgAlphaType = _background;
        return view;
    }

    private static void BuildPart(Part part, Transform panel)
    {
        var size = new Vector2(part.Size.W, part.Size.H);
        var position = Canvas1080.ToPanel(part.At);
        GameObject go;
        if (part.Art is { } art)
        {
            var image = UiFactory.Image(part.Name, panel, Centre, position, size, Color.white, ContentArt.Sprite(art, part.Size.W, part.Size.H));
            image.raycastTarget = part.Hotspot;
            go = image.gameObject;
        }
        else
        {
            go = UiFactory.Rect(part.Name, panel, Centre, position, size).gameObject;
        }

        ProgressBinding.Bind(go, part.Active);
        if (!part.Hotspot)
        {
            return;
        }

        var spot = go.AddComponent<UIHotspot>();
        spot.requireItem = part.Needs is not null;
        spot.requireItemID = part.Needs ?? 0;
        spot.removeItemAfterInteract = part.TakesItem;
        spot.deactivateAfterInteract = !part.Stays;
        if (part.List is { } list)
        {
            spot.onInteract.AddPersistentListener(() => list.Run());
        }
    }

    private sealed record Part(string Name, string? Art, (float X, float Y) At, (int W, int H) Size, ProgressRange? Active, bool Hotspot)
    {
        public int? Needs { get; init; }

        public bool TakesItem { get; init; }

        public bool Stays { get; init; }

        public ActionListAsset? List { get; set; }
    }
}
