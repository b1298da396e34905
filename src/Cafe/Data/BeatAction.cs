namespace Cafe;

/// <summary>What happens to the rival or the critic when a story beat ends.</summary>
public enum BeatAction
{
    None = 0,
    RivalOpens = 1,
    CriticComes = 2,
    RivalCloses = 3,
}
