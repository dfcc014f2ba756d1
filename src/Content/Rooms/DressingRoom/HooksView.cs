using Lanternfall.Adventure;
using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.DressingRoom;

/// <summary>The row of crew hooks: each coat hung back under its owner's name plate, by way of the empty hooks.</summary>
public static class HooksView
{
    public const string Art = "views/dressingroom/";

    /// <summary>The hooks left to right: object name (the coat that belongs there) and name plate.</summary>
    public static readonly (string Hook, string Plate)[] Hooks =
    [
        ("Hook_Captain", "陆海平"),
        ("Hook_Tang", "唐明远"),
        ("Hook_Zhou", "周牧"),
        ("Hook_Gu", "顾长庚"),
        ("Hook_Ge", "葛青"),
        (ChangeClothes.EmptyHook, string.Empty),
    ];

    /// <summary>The coat each hook holds at the start (by the coat's owner hook), or the empty picture.</summary>
    public static readonly string[] StartCoats = [ChangeClothes.EmptyHook, "Hook_Zhou", "Hook_Ge", "Hook_Captain", "Hook_Gu", "Hook_Tang"];

    public const string TipText = "（这个衣钩上已经挂着衣服了，先找个空钩子。）";

    public const string PickTipText = "（先点一件挂着的衣服把它取下来，再点空钩子挂上。）";

    /// <summary>Where the paper lands once it has slipped out of Gu's coat.</summary>
    public static readonly (float X, float Y) PaperAt = (HookAt(3).X, 860);

    // The sheet opens to be read as it is found, and is got like any other document.
    public static readonly ActionListAsset SortCrewCoats = Of(
        "SortCrewCoats",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.CrewPhoto },
        new ActionDocumentOpen { documentID = StoryIds.Documents.ExtensionList, addToCollection = true },
        new ActionGameProgressChange { progressID = StoryIds.Progress.CoatsBack });

    // The paper on the floor reads the sheet again.
    public static readonly ActionListAsset ReadExtensionList = new("ReadExtensionList")
    {
        actions = { new ActionDocumentOpen { documentID = StoryIds.Documents.ExtensionList, willWait = true } },
    };

    public static readonly ViewPart[] HookParts = ViewPart.Row(Hooks.Select(static hook => hook.Hook));

    /// <summary>
    /// Must stay below Hooks: static fields initialise in text order, and Build reads the array at
    /// once.
    /// </summary>
    public static readonly ViewDefinition View = Build();

    /// <summary>
    /// Hooks stand 230 apart, so index 0 is at x 210 and index 5 at x 1360. With pictures 200 wide,
    /// 30 is left between neighbours.
    /// </summary>
    public static (float X, float Y) HookAt(int i) => (210 + (i * 230), 470);

    private static ViewDefinition Build()
    {
        var view = new ViewDefinition("DV_Dressing_Hooks", Art + "cu_hooks.svg").Opaque().Title("衣钩");
        for (var i = 0; i < Hooks.Length; i++)
        {
            view.Picture(HookParts[i], CoatArt(StartCoats[i]), HookAt(i));
        }

        var answer = "外套挂回各自名牌下：" + string.Join(" ", Hooks.Where(static hook => hook.Plate.Length > 0).Select(static hook => hook.Plate));
        return view.Puzzle<ChangeClothes>(answer, SortCrewCoats, SetUp).With<RestoreFromProgress>(static (restore, part) =>
        {
            // Once sorted, the coats hang on their own hooks whenever the close-up opens again, the paper where it fell.
            var clothes = restore.GetComponent<ChangeClothes>()!;
            restore.from = StoryIds.Progress.CoatsBack;
            restore.restore = () =>
            {
                for (var i = 0; i < Hooks.Length; i++)
                {
                    clothes.images[i].sprite = Coat(Hooks[i].Hook);
                }

                var paper = (RectTransform)clothes.transform.Find("FoldedPaper")!;
                paper.anchoredPosition = Canvas1080.ToPanel(PaperAt);
                paper.gameObject.SetActive(true);
            };
        });
    }

    /// <summary>The picture of the coat that belongs on <paramref name="hook"/>, named after that hook.</summary>
    public static Sprite Coat(string hook) => ViewKit.Named(CoatArt(hook), 200, 360, hook);

    /// <summary>The art of the coat that belongs on <paramref name="hook"/> (the spare hook's is the bare hook).</summary>
    public static string CoatArt(string hook) =>
        hook == ChangeClothes.EmptyHook ? Art + "hook_empty.svg" : Art + "coat_" + hook[5..].ToLowerInvariant() + ".svg";

    private static void SetUp(ChangeClothes clothes, PartLookup part)
    {
        var panel = clothes.transform;
        var mark = ViewKit.Picture(panel, "HeldMark", ContentArt.Sprite(Art + "coat_held.svg", 240, 400), HookAt(0), (240, 400));
        mark.gameObject.SetActive(false);
        clothes.heldMark = mark.gameObject;
        for (var i = 0; i < Hooks.Length; i++)
        {
            var hook = part(HookParts[i]).GetComponent<Image>()!;
            hook.sprite = Coat(StartCoats[i]);
            clothes.images.Add(hook);
            ViewKit.OnTap(hook.gameObject, () => clothes.selectClick(hook));
            var drag = hook.gameObject.AddComponent<CoatDrag>();
            (drag.clothes, drag.hook) = (clothes, hook);

            // The hook takes a tap anywhere from its name plate down to the coat's hem.
            var reach = UiFactory.Image("Reach", hook.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 45f), new Vector2(220, 450), Color.clear);
            reach.raycastTarget = true;
            reach.transform.SetAsFirstSibling();
            if (Hooks[i].Plate.Length > 0)
            {
                ViewKit.Label(panel, "Plate_" + Hooks[i].Hook, Hooks[i].Plate, (HookAt(i).X, 219), (140, 36), 24, new Color(0.2f, 0.14f, 0.08f, 1f));
            }
        }

        var tips = ViewKit.Label(panel, "Tips", TipText, (800, 940), (1300, 60), 34, RoomHud.Ink);
        tips.gameObject.SetActive(false);
        clothes.tips = tips.gameObject;
        var pickTip = ViewKit.Label(panel, "PickTip", PickTipText, (800, 940), (1300, 60), 34, RoomHud.Ink);
        pickTip.gameObject.SetActive(false);
        clothes.pickTip = pickTip.gameObject;
        clothes.m_SelectSound = ViewKit.Sound(clothes.gameObject, "SelectSound", AudioSynth.Click(900f, 0.05f, 6));
        var paper = ViewKit.Picture(panel, "FoldedPaper", ViewKit.Named(Art + "folded_paper.svg", 160, 110, "folded_paper"), (HookAt(3).X, 560), (160, 110));
        paper.gameObject.SetActive(false);
        ViewKit.OnTap(paper.gameObject, static () => ReadExtensionList.Run());
        var rustle = ViewKit.Sound(clothes.gameObject, "Rustle", AudioSynth.Chime(990f, 0.6f));
        clothes.m_ActionList = ViewKit.Then(
            () =>
            {
                rustle.Play();
                paper.gameObject.SetActive(true);
                paper.rectTransform.TweenAnchorPosY(Canvas1080.ToPanel(PaperAt).Y, 0.8f).SetEase(Ease.OutBounce);
            },
            1f,
            SortCrewCoats);
    }
}
