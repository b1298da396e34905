using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    private GameplayScreen BuildGameplay(Node layer)
    {
        GameplayScreen hud = View<GameplayScreen>(layer, "GameplayScreen");
        Node n = hud.Node;

        Node pill = UIKit.Rect("LevelPill", n, new Vector2(0f, 1f), new Vector2(210f, -110f), new Vector2(320f, 104f));
        hud.levelLabel = PillLabel(pill, 50f, null);
        // A day of two or three digits shrinks to stay on one line, even in the landscape layout's smaller pill.
        hud.levelLabel.BestFit = true;
        hud.levelLabel.MinSize = 26f;
        hud.levelLabel.MaxSize = 50f;

        hud.difficultyLabel = DifficultyBadge(n, new Vector2(0f, 1f), new Vector2(210f, -200f), new Vector2(190f, 56f), out Node badge);
        hud.difficultyBadge = badge;

        Node barNode = UIKit.Rect("ProgressBar", n, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(700f, 48f));
        hud.progressBar = kit.Bar(barNode, Palette.Gold, withLabel: false, inset: 5f);
        var stars = new StarView?[3];
        for (int i = 0; i < stars.Length; i++) stars[i] = kit.Star(barNode, "Star" + (i + 1), new Vector2(0.33f * (i + 1), 0.5f), Vector2.Zero, 84f);
        hud.progressStars = stars;

        hud.pauseButton = kit.RoundButton(n, "PauseButton", "icon_gear", Palette.WoodLight, new Vector2(1f, 1f), new Vector2(-100f, -110f), 128f).Button;
        hud.restartButton = kit.RoundButton(n, "RestartButton", "icon_restart", Palette.LanternOrange, new Vector2(1f, 1f), new Vector2(-250f, -110f), 128f).Button;
        // At the left edge, halfway down: the top corners hold the café's pills, trash and leaf buttons while
        // serving, and the tickets run along the top.
        DevButtonAt(n, new Vector2(90f, 0f), new Vector2(0f, 0.5f));
        return hud;
    }
}
