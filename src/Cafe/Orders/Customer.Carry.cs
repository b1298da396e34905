using System.Numerics;
using Engine;

namespace Cafe;

public sealed partial class Customer
{
    /// <summary>The paper carry bag the order goes into; it shows up in the left hand with the first item handed over.</summary>
    public Node? bagTemplate;

    private HeldItem? held;
    private int heldRank;
    private HeldItem? bag;

    /// <summary>The still copy of the best item served so far, kept to carry to a table; none yet.</summary>
    public HeldItem? Held => held.Alive() ? held : null;

    /// <summary>The carry bag once it was made.</summary>
    public HeldItem? Bag => bag.Alive() ? bag : null;

    /// <summary>
    /// Where handed items fly: the carry bag's mouth, the bag being made and put in the left hand on first
    /// use; the ticket's middle without a bag template or a look.
    /// </summary>
    public Vector3 ReceivePoint
    {
        get
        {
            if (!bag.Alive() && bagTemplate is not null && animator is not null) MakeBag();
            return bag.Alive() ? bag!.Mouth : TicketCenter;
        }
    }

    private void MakeBag()
    {
        bag = HeldItem.FromTemplate(bagTemplate!, Node, height * 0.2f);
        Transform? hand = Bone(Engine.Animation.HumanJoint.LeftHand);
        if (hand is not null)
        {
            bag.Hold(hand, Bone(Engine.Animation.HumanJoint.LeftLowerArm), Pup, -1f);
        }
        else
        {
            bag.Node.SetActive(true);
            bag.Transform.LocalScale = new Vector3(bag.size);
        }
    }

    /// <summary>Keeps a hidden still copy of the item when it is worth carrying more than the one kept so far.</summary>
    public void Keep(ServableItem item)
    {
        int rank = HeldItem.Rank(item);
        if (heldRank >= rank || animator is null) return;
        DropHeld();
        held = HeldItem.Copy(item, Node, height * HeldShare);
        held.Node.SetActive(false);
        heldRank = rank;
    }

    private void DropHeld()
    {
        if (held.Alive()) Node.Destroy(held!.Node);
        held = null;
    }

    private void DropBag()
    {
        if (bag.Alive()) Node.Destroy(bag!.Node);
        bag = null;
    }
}
