namespace Game.Scripts.Common;

/// <summary>The game's shared enumerations.</summary>
public static class C_Enums
{
    /// <summary>The scenes the director switches between; <c>none</c> is a fade inside one game.</summary>
    public enum Scena
    {
        none = 0,
        preView = 1,
        Builder = 2,
        Cook = 3,
        Doctor = 4,
        Firefighter = 5,
        Horse = 6,
        Pilot = 7,
        Polici = 8,
        finish = 9,
    }

    /// <summary>What a tap button means; the first eight are the menu's game buttons (value + 1 = scene).</summary>
    public enum EButton
    {
        Preview = 0,
        Builder = 1,
        Cook = 2,
        Doctor = 3,
        Firefighter = 4,
        Horse = 5,
        Pilot = 6,
        Polici = 7,
        pause = 8,
        play = 9,
        refresh = 10,
        goMenu = 11,
        fromFinishGoMenu = 12,
        fromFinishRefresh = 13,
        goExit = 15,
        goRate = 16,
        goTarn = 17,
    }

    /// <summary>The horse race's barrier kinds.</summary>
    public enum HorseBarrier
    {
        finish = 0,
        fence = 1,
        barrel = 2,
        bush = 3,
    }

    /// <summary>How well a horse jump was timed.</summary>
    public enum RndJumping
    {
        ok = 0,
        rano = 1,
        pozdno = 2,
    }

    /// <summary>The cook game's buttons.</summary>
    public enum CookButton
    {
        selForma = 0,
        formaScaleUp = 1,
    }
}
