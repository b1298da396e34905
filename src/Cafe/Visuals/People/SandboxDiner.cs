using Engine;
using Engine.Animation;

namespace Cafe;

/// <summary>
/// The seated guest of the people sandbox: every couple of seconds it lifts its cup for a sip (the arms
/// layer's wipe with the cup gripped to the hand) or waves, then rests, the way diners at the tables do.
/// </summary>
public sealed class SandboxDiner : Component
{
    public Animator? animator;
    public HeldItem? cup;
    private float next = 1.2f;
    private bool gesturing;
    private bool sipping;
    private int count;

    protected override void Update()
    {
        next -= Time.DeltaTime;
        if (next > 0f) return;
        gesturing = !gesturing;
        if (!gesturing)
        {
            PeopleAnimation.Gesture(animator, PeopleAnimation.ArmsRest, 0.3f);
            if (sipping) cup?.Grip(false, 0.35f, 0.1f);
            sipping = false;
            next = 1.6f;
            return;
        }
        sipping = count++ % 3 != 2;
        PeopleAnimation.Gesture(animator, sipping ? PeopleAnimation.ArmsWipe : PeopleAnimation.ArmsWave, 0.3f);
        if (sipping) cup?.Grip(true, 0.3f, 0.05f);
        next = 1.8f;
    }
}
