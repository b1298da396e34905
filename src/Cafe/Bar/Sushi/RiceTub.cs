using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>The tub of sushi rice with its paddle: a tap throws a ball of rice onto the mat's work, and the paddle wags.</summary>
public sealed class RiceTub : BarStation, IMenuMaker
{
    public ToppingData? topping;
    public RecipeBoard? board;

    /// <summary>Where the rice flies from (the mound's top), and the paddle standing in it.</summary>
    public Transform? source;
    public Transform? paddle;

    public ToppingData? Topping => topping;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, topping);

    protected override void OnTap()
    {
        if (topping == null || board == null) return;
        if (Day is { } day && !day.IsOnMenu(topping))
        {
            Reject("bar.locked");
            return;
        }
        if (!board.TryAdd(topping, (source ?? Transform).Position, 0.5f)) return;
        Feedback.Play(Config?.pickup, 1f);
        BarFeedback.Squash(Transform, 0.05f);
        if (paddle == null) return;
        paddle.CompleteTweens();
        paddle.TweenPunchRotation(new Vector3(0f, 0f, 18f), 0.4f, 6, 0.5f);
    }

    protected override void OnDestroy()
    {
        if (paddle != null && !paddle.Node.IsDestroyed) paddle.KillTweens();
    }
}
