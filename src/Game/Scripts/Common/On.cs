namespace Game.Scripts.Common;

/// <summary>The follow-up of a shared refresh path.</summary>
public delegate void On();
