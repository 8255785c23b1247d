using Zentavo.Game.Run;

namespace Zentavo.Game.Pickups;

/// <summary>The folder stack: a heap of coins at once, its size set by the upgrade.</summary>
public sealed class FolderStack : Powerup
{
    protected override void Collected()
    {
        GameManagerScript.S?.CollectedFolderStack();
    }
}
