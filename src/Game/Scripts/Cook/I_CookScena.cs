namespace Game.Scripts.Cook;

/// <summary>One step of the pizza: shown while it is the current step, hidden otherwise.</summary>
public interface I_CookScena
{
    /// <summary>Shows the step and starts what it runs.</summary>
    void f_ActiveOn();

    /// <summary>Stops what the step runs and hides it; harmless when repeated.</summary>
    void f_ActiveOff();
}
