using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>What the quiz questions share: an option is marked by its picture, and the unmarked picture is named "btn_xuanxiang".</summary>
public static class QuizOptions
{
    public const string UnmarkedSpriteName = "btn_xuanxiang";

    public static bool IsUnmarked(Button button) => button.image?.sprite?.name == UnmarkedSpriteName;

    public static void Show(Button button, List<Sprite> sprites, int which)
    {
        if (button.image is { } image && which < sprites.Count)
        {
            image.sprite = sprites[which];
        }
    }

    public static void ShowAll(List<Button> buttons, List<Sprite> sprites, int which)
    {
        foreach (var button in buttons)
        {
            Show(button, sprites, which);
        }
    }
}
