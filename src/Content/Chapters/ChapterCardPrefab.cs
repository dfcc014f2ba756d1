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
/// shell): the chapter's art, and its title in the game font, large, in warm cream above the brass rule.
/// </summary>
public static class ChapterCardPrefab
{
    public const int SortingOrder = 600;

    public const int TitleFontSize = 120;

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

        // The art takes every touch, so nothing under the card hears a tap.
        var art = UiFactory.Stretch("Art", root.transform).gameObject.AddComponent<Image>();
        art.color = Color.white;
        var title = UiFactory.Label("Title", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(1500, 180), string.Empty, TitleFontSize, Cream);

        var card = root.AddComponent<ChapterCard>();
        card.canvasGroup = group;
        card.art = art;
        card.title = title;
        foreach (var chapter in StoryChapters.All)
        {
            card.chapterTitles.Add(chapter.Title);
            card.chapterArts.Add(ContentArt.Sprite(ArtPath(chapter.Number), 1920, 1080));
        }

        return root;
    }
}
