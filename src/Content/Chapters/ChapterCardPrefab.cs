using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Chapters;

namespace Lanternfall.Content.Chapters;

/// <summary>
/// "UI/ChapterCard": the chapter title card, one canvas over the rooms, views and offers (under the
/// shell): an opaque night, the chapter's art, its title in the game font, large, in warm cream above the
/// brass rule, and after a moment a small "点击继续" at the bottom.
/// </summary>
public static class ChapterCardPrefab
{
    public const int SortingOrder = 600;

    public const int TitleFontSize = 120;

    public const int PromptFontSize = 34;

    private static readonly Color Night = new(0.035f, 0.05f, 0.09f, 1f);

    public static readonly Color Cream = new(0.953f, 0.902f, 0.784f, 1f);

    public static string ArtPath(int chapter) => $"ui/chapter{chapter}.svg";

    public static void Register() => Resources.RegisterPrefab(ChapterCard.ResourcePath, Build);

    private static GameObject Build()
    {
        var canvas = UiFactory.Canvas("ChapterCard", SortingOrder);
        var root = canvas.gameObject;
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;

        // An opaque night under the art: nothing of the room or a close-up shows through. It takes every
        // touch, so nothing under the card hears a tap.
        UiFactory.Stretch("Backing", root.transform).gameObject.AddComponent<Image>().color = Night;
        var art = UiFactory.Stretch("Art", root.transform).gameObject.AddComponent<Image>();
        art.color = Color.white;
        art.raycastTarget = false;
        var title = UiFactory.Label("Title", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(1500, 180), string.Empty, TitleFontSize, Cream);
        title.raycastTarget = false;
        var prompt = UiFactory.Label("Prompt", root.transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(600, 60), ChapterCard.PromptText, PromptFontSize, Cream);
        prompt.raycastTarget = false;
        prompt.gameObject.SetActive(false);

        var card = root.AddComponent<ChapterCard>();
        card.canvasGroup = group;
        card.art = art;
        card.title = title;
        card.prompt = prompt;
        foreach (var chapter in StoryChapters.All)
        {
            card.chapterTitles.Add(chapter.Title);
            card.chapterArts.Add(ContentArt.Sprite(ArtPath(chapter.Number), 1920, 1080));
        }

        return root;
    }
}
