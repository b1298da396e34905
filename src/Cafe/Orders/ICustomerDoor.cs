using System.Numerics;

namespace Cafe;

/// <summary>The shop door as the customers use it.</summary>
public interface ICustomerDoor
{
    /// <summary>World point just inside the door.</summary>
    Vector3 Inside { get; }

    /// <summary>World point just outside the door.</summary>
    Vector3 Outside { get; }

    /// <summary>Plays the arrival cue and swings the door open and shut.</summary>
    void Swing();

    /// <summary>A spoken welcome a little later, no more often than the welcome gap allows.</summary>
    void Welcome();
}
