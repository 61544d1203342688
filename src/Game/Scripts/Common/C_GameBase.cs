namespace Game.Scripts.Common;

/// <summary>The contract of every game scene root.</summary>
public interface C_GameBase
{
    /// <summary>Makes the scene current: sets the director's scene, shows the root, starts the game; returns itself.</summary>
    TypeGame f_ActiveOn();

    /// <summary>Stops everything the scene runs and hides its root; harmless when repeated.</summary>
    void f_ActiveOff();

    /// <summary>Starts the scene's game again from its beginning.</summary>
    void f_Reset();
}
