namespace Game.Scripts.Common;

/// <summary>The follow-up of a game fade, called at full cover with the fade's target.</summary>
public delegate void DL_OnScenaNext(C_Enums.Scena _eScenaNext);
