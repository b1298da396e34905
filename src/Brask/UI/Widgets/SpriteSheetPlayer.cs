using Brask.Core.Art;
using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Plays a sprite sheet on a raw image by moving its UV rectangle from frame to frame, on unscaled time:
/// looping (from the start or a random point) or once, ending on the first frame.
/// </summary>
public sealed class SpriteSheetPlayer : Component
{
    public SpriteSheet? sheet;
    public bool playOnEnable = true;
    public bool randomStartFrame;
    public float speed = 1f;
    public RawImage? image;

    private float time;
    private bool playing;
    private bool looping;
    private int shownFrame = -1;

    public SpriteSheet? Sheet
    {
        get => sheet;
        set
        {
            sheet = value;
            shownFrame = -1;
            SetFrame(0);
        }
    }

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    public RawImage? Image => image ??= GetComponent<RawImage>();

    public bool IsPlaying => playing;

    public int FrameCount => sheet?.FrameCount ?? 1;

    public int CurrentFrame => Math.Max(0, shownFrame);

    /// <summary>Seconds into the animation.</summary>
    public float PlayTime => time;

    protected override void OnEnable()
    {
        if (playOnEnable) Play(randomStartFrame);
        else SetFrame(0);
    }

    public void Play(bool randomStart = false)
    {
        if (sheet == null) return;
        playing = true;
        looping = true;
        time = randomStart ? Rng.Value * sheet.Duration : 0f;
        SetFrame((int)MathF.Floor(time * sheet.FramesPerSecond));
    }

    public void PlayOnce()
    {
        if (sheet == null) return;
        time = 0f;
        playing = true;
        looping = false;
        SetFrame(0);
    }

    public void ShowFrame(int frame)
    {
        playing = false;
        SetFrame(frame);
    }

    protected override void Update()
    {
        if (playing) Advance(Node.World?.Clock.UnscaledDeltaTime ?? 0f);
    }

    /// <summary>Moves the animation on by real seconds (the frame loop calls it with the frame's time).</summary>
    public void Advance(float seconds)
    {
        if (!playing || sheet == null) return;
        time += seconds * speed;
        if (!looping && time >= sheet.Duration)
        {
            playing = false;
            SetFrame(0);
            return;
        }
        SetFrame((int)MathF.Floor(time * sheet.FramesPerSecond));
    }

    private void SetFrame(int frame)
    {
        RawImage? img = Image;
        if (sheet?.Texture == null || img == null) return;
        if (!ReferenceEquals(img.Texture, sheet.Texture)) img.Texture = sheet.Texture;
        int n = sheet.FrameCount;
        int f = ((frame % n) + n) % n;
        if (f == shownFrame) return;
        img.UvRect = sheet.FrameRect(f);
        shownFrame = f;
    }
}
