using System.Numerics;
using Brask.Core.Art;
using Engine;

namespace Cafe;

/// <summary>
/// Builds the customer template: the customer's root at its bar spot, the moving "Puppet" the character is
/// spawned under, and the order ticket floating over the spot at head height.
/// </summary>
public static class CustomerBuilder
{
    /// <summary>Height of the ticket's foot above the spot: just over the head of a lifted person.</summary>
    public const float TicketHeight = 1.98f;

    /// <summary>
    /// The person's size: about 1.5 m, so a whole row of five reads as people at a bar in the counter camera
    /// rather than heads filling it.
    /// </summary>
    public const float LookScale = 1.5f;

    /// <summary>
    /// How far the place at the bar is raised above the shop floor (the step behind the counter), so the
    /// shoulders and waving arms show over the pass.
    /// </summary>
    public const float Lift = 0.44f;

    /// <summary>Ticket size against the ticket's own build: small enough for five in a row.</summary>
    public const float TicketScale = 0.86f;

    /// <summary>How far tickets lean in towards the middle per metre from it (the outer two by about 0.2 m).</summary>
    public const float TicketLean = 0.07f;

    public static Customer Build(World world, ArtLibrary art)
    {
        Node root = world.CreateTemplate("Customer");
        Customer customer = root.AddComponent<Customer>();
        customer.lookScale = LookScale;
        customer.barLift = Lift;
        customer.ticketLean = TicketLean;
        customer.bagTemplate = CustomerBag.Build(world);
        // The spot already faces the counter and the customer turns its puppet half round on arrival, so the
        // puppet hangs under a half-turned frame to end up facing the player.
        var frame = new Node("Frame", root);
        frame.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var puppet = new Node("Puppet", frame);
        puppet.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        customer.puppet = puppet.Transform;
        OrderTicket ticket = TicketBuilder.Build(root, art);
        ticket.Transform.LocalPosition = new Vector3(0f, TicketHeight, 0.1f);
        ticket.Transform.LocalScale *= TicketScale;
        // The spot faces the counter; the ticket turns to face the player behind it.
        ticket.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        customer.ticket = ticket;
        // The badge a special visitor shows in place of the ticket, at the ticket's middle.
        customer.badge = VisitorBadgeBuilder.Build(root, art, TicketHeight + 0.3f);
        return customer;
    }
}
