/*
 * Maps the alpha and enabled values its base class works with onto the UI Image of the same
 * object; without an Image, reads give 0 and false and writes do nothing.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>Fades the alpha of the UI image on its object, keeping its red, green and blue.</summary>
public sealed class ImageFader : AlphaFader
{
    [NonSerialized]
    public Image? uiImage;

    protected override float Alpha
    {
        get => Img?.color.a ?? 0f;
        set
        {
            if (Img is { } img)
            {
                var c = img.color;
                c.a = value;
                img.color = c;
            }
        }
    }

    protected override bool FadedEnabled
    {
        get => Img?.enabled ?? false;
        set
        {
            if (Img is { } img)
            {
                img.enabled = value;
            }
        }
    }

    /// <summary>
    /// Looks the image up again on use while the field is null, so access before Awake works too.
    /// </summary>
    private Image? Img => uiImage ??= GetComponent<Image>();

    protected override void Awake() => uiImage = GetComponent<Image>();
}
