using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The record player: its disc turns, its horn sways a little, and music notes rise from it one after
/// another, each drifting up and aside while it fades in and out. The notes are drawn on a small canvas
/// over the horn and moved here by their own clocks, so nothing is made while it plays.
/// </summary>
public sealed class CafeGramophone : Component
{
    /// <summary>Seconds a note takes to rise.</summary>
    public const float Rise = 1.8f;

    /// <summary>How far a note rises, in canvas units.</summary>
    public const float RiseBy = 150f;

    public Transform? record;
    public Transform? horn;
    public List<Image> notes = [];
    public float noteEvery = 1.1f;

    [NonCloned] private Quaternion hornRest = Quaternion.Identity;
    [NonCloned] private Vector2[] noteStarts = [];
    [NonCloned] private Vector2[] noteEnds = [];
    [NonCloned] private float[] noteBorn = [];
    [NonCloned] private Color noteColor = Color.White;
    [NonCloned] private int next;
    [NonCloned] private float nextNote;

    protected override void Awake()
    {
        if (horn != null) hornRest = horn.LocalRotation;
        noteStarts = new Vector2[notes.Count];
        noteEnds = new Vector2[notes.Count];
        noteBorn = new float[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            Image n = notes[i];
            if (n == null) continue;
            noteStarts[i] = n.RectTransform!.AnchoredPosition;
            noteColor = n.Color;
            noteBorn[i] = float.NegativeInfinity;
        }
        foreach (Image n in notes)
        {
            if (n != null) n.Color = noteColor.WithAlpha(0f);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < notes.Count; i++)
        {
            noteBorn[i] = float.NegativeInfinity;
            if (notes[i] != null) notes[i].Color = noteColor.WithAlpha(0f);
        }
    }

    protected override void Update()
    {
        float t = Time.GameTime;
        record?.Rotate(new Vector3(0f, 120f * Time.DeltaTime, 0f));
        if (horn != null) horn.LocalRotation = hornRest * Quat.Euler(1.5f * MathF.Sin(2.4f * t), 0f, 2f * MathF.Sin(1.7f * t));
        if (notes.Count == 0) return;
        if (t >= nextNote)
        {
            nextNote = t + noteEvery * Rng.Range(0.8f, 1.2f);
            int i = next;
            next = (next + 1) % notes.Count;
            if (notes[i] != null)
            {
                noteBorn[i] = t;
                noteEnds[i] = noteStarts[i] + new Vector2(Rng.Range(-40f, 40f), RiseBy);
                notes[i].RectTransform!.LocalRotation = Quat.Euler(0f, 0f, Rng.Range(-15f, 15f));
            }
        }
        for (int i = 0; i < notes.Count; i++)
        {
            if (notes[i] != null) Place(i, t - noteBorn[i]);
        }
    }

    /// <summary>A note <paramref name="age"/> seconds into its rise: up and aside, swelling, in, held and out.</summary>
    private void Place(int i, float age)
    {
        Image n = notes[i];
        if (age < 0f || age > Rise)
        {
            if (n.Color.A != 0f) n.Color = noteColor.WithAlpha(0f);
            return;
        }
        float a = age < 0.3f ? age / 0.3f : age < 1.2f ? 1f : Mathf.Clamp01(1f - (age - 1.2f) / 0.6f);
        RectTransform rect = n.RectTransform!;
        rect.AnchoredPosition = Vector2.Lerp(noteStarts[i], noteEnds[i], Easing.Evaluate(Ease.OutSine, age / Rise));
        float s = 0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, Mathf.Clamp01(age / 0.4f));
        rect.LocalScale = new Vector3(s, s, 1f);
        n.Color = noteColor.WithAlpha(noteColor.A * a);
    }
}
