using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Tips;

/// <summary>
/// Keeps the hint card readable: writes the card's generated picture before the frame that first draws
/// it, and puts the hint's text under the picture (or in the middle of the card when there is none).
/// </summary>
internal sealed class HintPictureWriter : Behaviour
{
    public Image? picture;
    public Label? text;

    private Sprite? _written;
    private bool? _laidOutWithPicture;

    protected override void LateUpdate()
    {
        if (picture?.sprite is { } sprite && !ReferenceEquals(sprite, _written))
        {
            GeneratedArt.Ensure(sprite);
            _written = sprite;
        }

        var withPicture = picture is { enabled: true, sprite: not null };
        if (text is null || _laidOutWithPicture == withPicture)
        {
            return;
        }

        _laidOutWithPicture = withPicture;
        var rect = text.rectTransform;
        rect.anchoredPosition = withPicture ? new Vector2(0f, -282f) : new Vector2(0f, 20f);
        rect.sizeDelta = withPicture ? new Vector2(820f, 110f) : new Vector2(760f, 420f);
        text.fontSize = withPicture ? 30 : 36;
    }
}
