using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into its rectangle: the picture on top with its pan, and while it
/// fades in, the one before it underneath. The sound track plays through an <see cref="AudioSource"/>
/// on the same object. At the end the last picture stays and <see cref="loopPointReached"/> is raised;
/// <see cref="Stop"/> rewinds and shows nothing. With a <see cref="targetTexture"/> the pictures go into
/// that texture instead (for a screen that shows it), and a stop empties it.
/// </summary>
public sealed class VideoPlayer : Graphic
{
    private VideoClip? _clip;
    private float _time;
    private bool _shown;

    public VideoClip? clip
    {
        get => _clip;
        set
        {
            Stop();
            _clip = value;
        }
    }

    public bool playOnAwake;

    /// <summary>Where the film is drawn instead of this graphic's rectangle, or none.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Raised once each time the film reaches its end.</summary>
    public SceneEvent<VideoPlayer> loopPointReached = new();

    public bool isPlaying { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Seconds into the film.</summary>
    public float time => _time;

    /// <summary>The index of the picture on top, or −1 when nothing is shown.</summary>
    public int frame => _shown && _clip is not null ? _clip.FrameAt(_time) : -1;

    public AudioSource audioSource => GetComponent<AudioSource>() ?? AddSoundSource();

    public void Play()
    {
        if (_clip is null || isPlaying)
        {
            return;
        }

        var source = audioSource;
        if (isPaused)
        {
            isPaused = false;
            isPlaying = true;
            source.UnPause();
            return;
        }

        if (_time >= _clip.length)
        {
            _time = 0f;
        }

        isPlaying = true;
        _shown = true;
        source.clip = _clip.soundTrack;
        if (source.clip is not null)
        {
            source.time = _time;
            source.Play();
        }
    }

    public void Pause()
    {
        if (!isPlaying)
        {
            return;
        }

        isPlaying = false;
        isPaused = true;
        GetComponent<AudioSource>()?.Pause();
    }

    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        _shown = false;
        _time = 0f;
        GetComponent<AudioSource>()?.Stop();
        targetTexture?.Clear(Color.clear);
    }

    protected internal override void Start()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (!isPlaying || _clip is null)
        {
            return;
        }

        _time += Time.deltaTime;
        if (_time < _clip.length)
        {
            return;
        }

        _time = _clip.length;
        isPlaying = false;
        GetComponent<AudioSource>()?.Stop();
        loopPointReached.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        if (targetTexture is not { } target || !_shown || _clip is null)
        {
            return;
        }

        var commands = target.Commands;
        commands.Clear();
        commands.ClearColor = Color.black;
        var size = new Rect(0f, 0f, target.width, target.height);
        var at = MathF.Min(_time, _clip.length - 0.0001f);
        var top = _clip.FrameAt(at);
        if (top >= 0)
        {
            var frames = _clip.keyframes;
            var fade = frames[top].FadeAt(at);
            if (fade < 1f && top > 0)
            {
                DrawInto(commands, size, frames[top - 1], at, 1f);
            }

            DrawInto(commands, size, frames[top], at, top > 0 ? fade : 1f);
        }

        target.MarkDrawn();
    }

    protected internal override void OnDisable()
    {
        Pause();
        base.OnDisable();
    }

    protected internal override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
        if (!_shown || _clip is null || targetTexture is not null)
        {
            return;
        }

        // At the very end the last picture is held, not dropped.
        var at = MathF.Min(_time, _clip.length - 0.0001f);
        var top = _clip.FrameAt(at);
        if (top < 0)
        {
            return;
        }

        var frames = _clip.keyframes;
        var upper = frames[top];
        var fade = upper.FadeAt(at);
        if (fade < 1f && top > 0)
        {
            Draw(drawList, state, frames[top - 1], at, 1f);
        }

        Draw(drawList, state, upper, at, top > 0 ? fade : 1f);
    }

    private void Draw(DrawList drawList, in GraphicDrawState state, in VideoKeyframe keyframe, float at, float alpha)
    {
        var tint = state.color;
        tint.a *= alpha;
        ref var cmd = ref AddLocalRect(drawList, state, rectTransform.rect, keyframe.texture, tint);
        var uv = keyframe.PanAt(at);
        cmd.Uv = new System.Numerics.Vector4(uv.xMin, uv.yMin, uv.xMax, uv.yMax);
        cmd.Material = material;
    }

    private static void DrawInto(DrawList commands, Rect size, in VideoKeyframe keyframe, float at, float alpha)
    {
        ref var cmd = ref commands.AddRect(keyframe.texture, size, new Color(1f, 1f, 1f, alpha));
        var uv = keyframe.PanAt(at);
        cmd.Uv = new System.Numerics.Vector4(uv.xMin, uv.yMin, uv.xMax, uv.yMax);
    }

    private AudioSource AddSoundSource()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
