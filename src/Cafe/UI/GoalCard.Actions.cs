using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>The goal card's answers: the coin check, the tap, going away and back, and the thanks.</summary>
public sealed partial class GoalCard
{
    protected override void Update()
    {
        if (day == null || away || thanking) return;
        if (Time.UnscaledTime < nextCheck) return;
        nextCheck = Time.UnscaledTime + CheckEvery;
        ShowAffordable(false);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (card != null) Tween.KillTweensOf(card);
        if (group != null) Tween.KillTweensOf(group);
    }

    /// <summary>Greens the face and pulses the button while the offered task can be paid; greys it otherwise.</summary>
    public void ShowAffordable(bool force)
    {
        if (Offer is not { } task || buttonFace == null || day == null) return;
        bool can = task.clean || day.Coins >= task.cost;
        if (!force && can == affordable) return;
        affordable = can;
        buttonFace.Color = can ? Green : Grey;
        if (!can || button == null || !button.Node.ActiveSelf)
        {
            StopThrob();
        }
        else if (!throb.IsActive)
        {
            Transform pulse = button.Node.Transform;
            throb = pulse.TweenScale(1.07f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
    }

    private void StopThrob()
    {
        throb.Kill();
        throb = default;
        if (button != null) button.Node.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The portrait's slow sway.</summary>
    private void Breathe()
    {
        if (portrait == null || breath.IsActive) return;
        Transform face = portrait.Node.Transform;
        face.LocalRotation = Quat.Euler(0f, 0f, -4f);
        breath = face.TweenLocalRotate(new Vector3(0f, 0f, 4f), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>The restore button: pays and plays the task, or says how many coins are missing.</summary>
    public void Tap()
    {
        if (day == null || Offer is not { } task) return;
        if (day.Story is { } story && story.Alive() && story.Restoring) return;
        if (!task.clean && day.Coins < task.cost)
        {
            day.Feedback.Play(day.config?.reject, 1f);
            if (card != null)
            {
                card.KillTweens(complete: true);
                card.TweenShakeAnchorPos(new Vector2(18f, 0f), 0.35f, 20, 0f, false, true).SetTarget(card);
            }
            if (line != null) line.Value = Loc.Format("goal.short", (long)task.cost - day.Coins);
            return;
        }
        day.Feedback.Play(day.config?.tap, 1f);
        if (!day.TryRestore()) day.Feedback.Play(day.config?.reject, 1f);
    }

    /// <summary>Fades the card out and stops it taking taps, while a scene or a beat plays.</summary>
    public void Away()
    {
        if (!Node.ActiveSelf) return;
        away = true;
        StopThrob();
        if (group == null) return;
        Tween.KillTweensOf(group);
        group.BlocksRaycasts = false;
        group.TweenFade(0f, 0.25f).SetTarget(group);
    }

    /// <summary>Brings an away card back as a picture: visible, but passing taps through until the next refresh.</summary>
    public void Back()
    {
        if (!Node.ActiveSelf || !away || group == null) return;
        away = false;
        Tween.KillTweensOf(group);
        group.BlocksRaycasts = false;
        group.TweenFade(1f, 0.25f).SetTarget(group);
    }

    /// <summary>The thanks for a finished task: its title and done text, the chapter's pips with its own punched.</summary>
    public void Done(RestoreTask? task)
    {
        // A call without a task has nothing to thank for.
        if (task == null || !wanted || day == null) return;
        Node.SetActive(true);
        away = false;
        thanking = true;
        StopThrob();
        StoryChapter? chapter = day.config?.chapters.FirstOrDefault(c => c?.tasks != null && c.tasks.Contains(task));
        Set(title, task.Text("", Loc.Get));
        Set(line, task.Text(".done", Loc.Get));
        button?.Node.SetActive(false);
        waitPill?.SetActive(false);
        pricePill?.SetActive(false);
        if (chapter != null) ShowPips(chapter, chapter.tasks.IndexOf(task));
        if (group != null)
        {
            Tween.KillTweensOf(group);
            group.BlocksRaycasts = true;
            group.TweenFade(1f, 0.25f).SetTarget(group);
        }
        if (portrait != null)
        {
            Transform face = portrait.Node.Transform;
            Tween.CompleteTweensOf(face);
            breath.Kill();
            breath = default;
            face.LocalScale = Vector3.One;
            face.TweenPunchScale(0.15f, 0.5f, 5, 0.5f).SetTarget(this).OnComplete(Breathe);
        }
    }
}
