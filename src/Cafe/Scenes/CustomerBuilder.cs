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
    /// <summary>Height of the ticket's foot above the spot.</summary>
    public const float TicketHeight = 2.2f;

    public static Customer Build(World world, ArtLibrary art)
    {
        Node root = world.CreateTemplate("Customer");
        Customer customer = root.AddComponent<Customer>();
        // The spot already faces the counter and the customer turns its puppet half round on arrival, so the
        // puppet hangs under a half-turned frame to end up facing the player.
        var frame = new Node("Frame", root);
        frame.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var puppet = new Node("Puppet", frame);
        customer.puppet = puppet.Transform;
        OrderTicket ticket = TicketBuilder.Build(root, art);
        ticket.Transform.LocalPosition = new Vector3(0f, TicketHeight, 0.1f);
        // The spot faces the counter; the ticket turns to face the player behind it.
        ticket.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        customer.ticket = ticket;
        return customer;
    }
}
