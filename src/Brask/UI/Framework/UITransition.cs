namespace Brask.UI;

/// <summary>How a view comes in or goes out. Stored as an integer in authored data.</summary>
public enum UITransition
{
    None = 0,
    Fade = 1,
    Pop = 2,
    SlideUp = 3,
    SlideDown = 4,
}
