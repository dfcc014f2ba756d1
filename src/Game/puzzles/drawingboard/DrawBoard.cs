using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// The first stage of the drawing board: the player traces a car over a template with a pen. Paint
/// only lands on the template's black texels; once at most <see cref="MaxMissingTexels"/> of them are
/// left unpainted, the drawn car drives off the board and the first maze is shown. The pen's anchored
/// position is read as texel coordinates of the board, so the scene lays the pen out in a parent whose
/// anchors sit at the board's lower-left corner, one canvas unit per texel.
/// </summary>
public sealed class DrawBoard : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The most template texels that may stay unpainted for the drawing to count.</summary>
    public const int MaxMissingTexels = 300;

    /// <summary>Where the finished drawing drives to (anchored x).</summary>
    public const float DriveOffX = 1100f;

    private const int MaxExtraStamps = 10;
    private const float DriveSeconds = 1f;

    public Texture2D? basicTexture;
    public Texture2D? rightTexture;
    public RawImage? m_Draw;
    public int m_DrawWidth = 22;
    public Color m_DrawColor = new(0.851f, 0.333f, 0.231f, 1f);
    public RectTransform? m_Pen;
    public GameObject? m_PenCap;
    public Vector2 m_StartPosition;
    public AudioSource? soundDraw;
    public AudioSource? m_SoundStartCar;
    public GameObject? m_Maze1;

    /// <summary>Where the pen was at the previous drag event; (0, 0) when there was none.</summary>
    public Vector2 LastPenAnchoredPosition;

    [NonSerialized]
    private Texture2D? _tempTexture;

    [NonSerialized]
    private Color32[]? _template;

    [NonSerialized]
    private Action? _onDriveStart;

    [NonSerialized]
    private Action? _onDriveEnd;

    /// <summary>The drawing (made when the component starts).</summary>
    public Texture2D? tempTexture => _tempTexture;

    /// <summary>True once the drawing was good enough and drove off.</summary>
    public bool Finished { get; private set; }

    protected override void Start()
    {
        _onDriveStart = OnDriveStart;
        _onDriveEnd = OnDriveEnd;
        ResetDrawTexture();
    }

    /// <summary>A blank drawing of the board's size, shown in <see cref="m_Draw"/>.</summary>
    public void ResetDrawTexture()
    {
        var basic = basicTexture ?? throw new InvalidOperationException($"'{name}' has no board picture.");
        var template = rightTexture ?? throw new InvalidOperationException($"'{name}' has no answer template.");
        _tempTexture ??= new Texture2D(basic.width, basic.height) { filterMode = FilterMode.Point, name = "drawing" };
        _tempTexture.SetPixels32(basic.GetPixels32());
        _template = ReadPixels(template);
        if (m_Draw is not null)
        {
            m_Draw.texture = _tempTexture;
        }

        _tempTexture.Apply();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || soundDraw is null)
        {
            return;
        }

        soundDraw.loop = true;
        soundDraw.Play();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || m_Pen is null || _tempTexture is null)
        {
            return;
        }

        if (m_Pen.parent is RectTransform parent && RectTransformUtility.ScreenPointToWorldPointInRectangle(parent, eventData.position, null, out var world))
        {
            m_Pen.position = new Vector3(world.X, world.Y, 0f);
        }

        var p = m_Pen.anchoredPosition;
        Stamp(p, m_DrawWidth);
        if (LastPenAnchoredPosition != Vector2.Zero)
        {
            // Fill the gap to the previous event so a fast stroke stays a line.
            var d = p - LastPenAnchoredPosition;
            var length = d.Length();
            var step = m_DrawWidth / 2;
            if (length > 0f)
            {
                var unit = d / length;
                for (var i = 1; i <= MaxExtraStamps && length > i * step; i++)
                {
                    Stamp(p - (unit * (m_DrawWidth * 0.5f * i)), m_DrawWidth);
                }
            }
        }

        LastPenAnchoredPosition = p;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        soundDraw?.Stop();
        LastPenAnchoredPosition = Vector2.Zero;
        if (!isActiveAndEnabled)
        {
            return;
        }

        if (CountMissing() <= MaxMissingTexels)
        {
            Finish();
        }
    }

    /// <summary>Back to a blank board with the drawing in place and the pen shown.</summary>
    public void Reset()
    {
        ResetDrawTexture();
        Finished = false;
        LastPenAnchoredPosition = Vector2.Zero;
        if (m_Draw is not null)
        {
            var rt = m_Draw.rectTransform;
            Tween.KillTweensOf(rt);
            rt.anchoredPosition = m_StartPosition;
            m_Draw.transform.parent?.gameObject.SetActive(true);
        }

        m_Pen?.gameObject.SetActive(true);
        m_PenCap?.SetActive(true);
        enabled = true;
    }

    /// <summary>Paints a disc of width <paramref name="width"/> at <paramref name="centre"/>, only on template texels.</summary>
    public void Stamp(Vector2 centre, int width)
    {
        var drawing = _tempTexture;
        var template = _template;
        if (drawing is null || template is null)
        {
            return;
        }

        var w = drawing.width;
        var h = drawing.height;
        if (!IsTemplate(template, w, h, (int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Y)))
        {
            return;
        }

        var pixels = drawing.RawPixels!;
        var r = width / 2f;
        var x0 = (int)MathF.Floor(centre.X - r);
        var y0 = (int)MathF.Floor(centre.Y - r);
        var rr = r * r;
        Color32 paint = m_DrawColor;
        for (var y = y0; y < y0 + width; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var dx = x - centre.X;
                var dy = y - centre.Y;
                if ((dx * dx) + (dy * dy) <= rr && IsTemplate(template, w, h, x, y))
                {
                    pixels[(y * w) + x] = paint;
                }
            }
        }

        drawing.Apply();
    }

    /// <summary>How many template texels the drawing has not painted yet.</summary>
    public int CountMissing()
    {
        var drawing = _tempTexture?.RawPixels;
        var template = _template;
        if (drawing is null || template is null)
        {
            return int.MaxValue;
        }

        var missing = 0;
        var n = Math.Min(drawing.Length, template.Length);
        for (var i = 0; i < n; i++)
        {
            if (drawing[i].a == 0 && IsBlack(template[i]))
            {
                missing++;
            }
        }

        return missing;
    }

    /// <summary>Opaque black under the engine's colour tolerance (one step in 255).</summary>
    public static bool IsBlack(Color32 c) => c.r <= 1 && c.g <= 1 && c.b <= 1 && c.a >= 254;

    private static bool IsTemplate(Color32[] template, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height && (y * width) + x < template.Length && IsBlack(template[(y * width) + x]);

    private static Color32[] ReadPixels(Texture2D texture)
    {
        _ = texture.GetPixel(0, 0); // makes art textures load their pixels
        return texture.RawPixels ?? throw new InvalidOperationException($"Texture '{texture.name}' is not readable.");
    }

    private void Finish()
    {
        Finished = true;
        m_Pen?.gameObject.SetActive(false);
        m_PenCap?.SetActive(false);
        enabled = false;
        if (m_Draw is null)
        {
            return;
        }

        m_Draw.rectTransform.TweenAnchorPosX(DriveOffX, DriveSeconds).SetEase(Ease.Linear).OnStart(_onDriveStart).OnComplete(_onDriveEnd);
    }

    private void OnDriveStart()
    {
        m_Draw?.GetComponent<Animator>()?.Play("CarMove");
        m_SoundStartCar?.Play();
    }

    private void OnDriveEnd()
    {
        m_Draw?.transform.parent?.gameObject.SetActive(false);
        m_Maze1?.SetActive(true);
    }
}
