using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;

namespace Shellfin.Game.Pickups;

/// <summary>What any scenery piece does on a contact: it leaves at the barrier and passes through everything else.</summary>
static class SceneryContact
{
    public static void Handle(Component piece, sceneryController controller, Collider thisCol, Collider other)
    {
        if (other.Tag == Tags.StopBar)
        {
            controller.numSceneryActive--;
            piece.Scene.Destroy(piece.Owner);
        }
        else
        {
            piece.Scene.Physics.IgnoreContacts(thisCol, other);
        }
    }
}
