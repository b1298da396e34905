using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

public sealed partial class Cup
{
    /// <summary>Cubes that fall in for an ice ingredient.</summary>
    public const int IceCubes = 7;

    /// <summary>
    /// Brews <paramref name="recipeOf"/> into the cup over <paramref name="duration"/> seconds: each liquid
    /// pours for its share of the time (ice takes a short pause of its own), the layers together filling
    /// <see cref="Fill"/> of the cup whatever the recipe's raw amounts, and the timeline ends with the finish.
    /// Returns the timeline, a sequence targeted at the cup that callers may still prefix or extend. A drink that
    /// ends in a mound of shaved ice is packed with snow: its ice pours as a layer of its own instead of falling
    /// in as cubes, so the mound heaps up at the rim rather than lying on the bottom of an empty cup.
    /// </summary>
    public Sequence Brew(DrinkData recipeOf, float duration, Vector3 spout, StreamVisual? stream, Action? done)
    {
        drink = recipeOf;
        finished = false;
        bool hasIce = false;
        float sum = 0f, total = 0f;
        bool snow = recipeOf.finish == DrinkFinish.IceMound;
        foreach (IngredientData? g in recipeOf.recipe)
        {
            if (g == null) continue;
            if (g.kind == IngredientKind.Ice && !snow)
            {
                hasIce = true;
                continue;
            }
            sum += g.amount + g.foam;
            total += g.amount;
        }
        float k = sum > 0f ? Fill / sum : 1f;
        float iceTime = hasIce ? MathF.Min(0.2f * duration, 0.35f) : 0f;

        Sequence timeline = Tween.Sequence().SetTarget(this);
        foreach (IngredientData? g in recipeOf.recipe)
        {
            if (g == null) continue;
            if (g.kind == IngredientKind.Ice && !snow)
            {
                timeline.AppendCallback(IceStep).AppendInterval(iceTime);
                continue;
            }
            float t = total > 0f ? (duration - iceTime) * g.amount / total : 0f;
            IngredientData ingredient = g;
            timeline.AppendCallback(() => LayerStep(ingredient, t, k, spout, stream)).AppendInterval(t);
        }
        timeline.AppendCallback(() => DoneStep(done));
        return timeline;
    }

    private void IceStep()
    {
        liquid?.AddIce(IceCubes);
        Feedback.Play(Shop?.Config?.ice);
    }

    private void LayerStep(IngredientData g, float t, float k, Vector3 spout, StreamVisual? stream)
    {
        if (liquid == null) return;
        liquid.AddLayer(g.liquidColor, g.amount * k, t, g.foamColor, g.foam * k);
        if (stream != null)
        {
            LiquidVolume volume = liquid;
            Vector3 last = volume.Surface;
            stream.Show(spout, () => volume.Alive() ? last = volume.Surface : last, g.liquidColor, t);
        }
        if (CafeFx.Splash(g.kind) is { } splash) Feedback.Fx(splash, liquid.Brim, 0.8f);
    }

    private void DoneStep(Action? done)
    {
        finished = true;
        if (drink != null) Finish(drink);
        Transform.TweenPunchScale(new Vector3(0.1f, -0.08f, 0.1f), 0.3f, 6, 0.6f).SetTarget(this);
        if (liquid != null) Feedback.Fx(CafeFx.Sparkle, liquid.Brim, 0.5f);
        Feedback.Play(Shop?.Config?.ready, 1.15f);
        if (!Mounded) DropStraw();
        steam?.Play();
        DrinkDay.Nudge(Shop, this);
        done?.Invoke();
    }

    /// <summary>Builds the drink's finish on its surface; every part grows in with an overshoot.</summary>
    public void Finish(DrinkData made)
    {
        if (liquid == null) return;
        float s = liquid.SurfaceHeight, r = liquid.SurfaceRadius;
        switch (made.finish)
        {
            case DrinkFinish.LatteArt:
                art = Grow("Art", heartMesh, Crema, s + 0.002f, Vector3.Zero, new Vector3(0.62f * r, 0.006f, 0.62f * r), 0.25f);
                break;
            case DrinkFinish.Cocoa:
                art = Grow("Cocoa", cocoaMesh, Cocoa, s + 0.002f, Vector3.Zero, new Vector3(0.92f * r, 0.012f, 0.92f * r), 0.25f);
                break;
            case DrinkFinish.FoamDome:
                foam = Grow("Foam", foamMesh, FoamColor(made), s - 0.006f, new Vector3(r, 0.01f, r), new Vector3(r, FoamHeight * r, r), 0.3f);
                Transform dust = ToppingPart("Cocoa", cocoaMesh, Cocoa);
                dust.Node.SetParent(foam.Node, worldPositionStays: false);
                dust.LocalPosition = Vector3.Zero;
                dust.LocalScale = Vector3.One;
                break;
            case DrinkFinish.IceMound:
                foam = Grow("Ice", foamMesh, FoamColor(made), s - 0.01f, new Vector3(MoundWidth * r, 0.01f, MoundWidth * r),
                    new Vector3(MoundWidth * r, MoundHeight * r, MoundWidth * r), 0.35f);
                break;
        }
    }

    private Transform Grow(string name, Mesh? mesh, Color color, float y, Vector3 from, Vector3 to, float time)
    {
        Transform part = ToppingPart(name, mesh, color);
        part.LocalPosition = new Vector3(0f, y, 0f);
        part.LocalScale = from;
        part.TweenScale(to, time).SetEase(Ease.OutBack);
        return part;
    }

    /// <summary>The foam colour of the recipe's last ingredient when it has one, else white.</summary>
    private static Color FoamColor(DrinkData made)
    {
        IngredientData? last = made.recipe.Count > 0 ? made.recipe[^1] : null;
        return last != null && last.foamColor.A > 0f ? last.foamColor : Color.White;
    }
}
