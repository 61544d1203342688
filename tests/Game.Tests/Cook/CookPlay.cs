using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Cook;

/// <summary>Drives the cook the way a child does, by pointer only: from the menu into the kitchen, tapping the rolling
/// pin, the fruits and the board, dragging cut fruit to plates, pieces onto the pizza and the pizza into the oven.</summary>
internal sealed class CookPlay : GamePlay
{
    /// <summary>Opens the cook from the menu; <paramref name="enter"/> false stays on the menu.</summary>
    public CookPlay(int seed = 5, bool enter = true, int width = 1280, int height = 720)
        : base(C_Cook.f_ResetStatics, () => C_CookGame.m_random = new Random(seed), width, height)
    {
        if (enter)
            Game.SwitchFromMenu(C_Enums.EButton.Cook);
    }

    public C_Cook Root => C_Cook._this ?? throw new InvalidOperationException("no cook");
    public C_CookGame Cook => Root.mc_game;
    public C_CookScena_0 Step0 => Cook.mc_scena_0;
    public C_CookScena_1 Step1 => Cook.mc_scena_1;
    public C_CookScena_2 Step2 => Cook.mc_scena_2;
    public C_CookScena_3 Step3 => Cook.mc_scena_3;
    public C_CookScena_4 Step4 => Cook.mc_scena_4;
    public C_CookButtonNext Next => Cook.mc_butNext;
    public C_CookBoard Board => Cook.mc_board;
    public C_CookFruitActive[] Offered => Step1.mmh_fruitActive;
    public SceneObject Container => Cook.mh_transObjFruitPart.SceneObject;

    /// <summary>The step objects shown now, by number.</summary>
    public int[] StepsShown => new I_CookScena[] { Step0, Step1, Step2, Step3, Step4 }
        .Select((s, i) => (((Behaviour)s).SceneObject.ActiveSelf, i)).Where(p => p.ActiveSelf).Select(p => p.i).ToArray();

    /// <summary>Pieces laid on the pizza (under the container), in child order.</summary>
    public C_CookFruitPart[] Laid => Container.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<C_CookFruitPart>()!).ToArray();

    /// <summary>Every topping piece alive anywhere in the scene.</summary>
    public C_CookFruitPart[] Pieces => SceneObject.Roots.SelectMany(r => r.GetComponentsInChildren<C_CookFruitPart>(true))
        .Where(p => !p.SceneObject.IsDestroyed && p.SceneObject.ActiveSelf).ToArray();

    public static Vector3 At(Component c) => c.Transform.Position;

    public static Vector3 At(Transform t) => t.Position;

    /// <summary>Fails unless two points agree to a tenth of a thousandth of a unit in x and y.</summary>
    public static void AssertAtXY(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) < tolerance, $"expected {expected}, was {actual}");

    public void Tap(Component target) => Host.Tap(At(target));

    /// <summary>Taps the next button once it shows and waits out its press.</summary>
    public void TapNext()
    {
        Game.StepUntil(() => Next.f_isShowing(), 900);
        Tap(Next);
        Host.StepSeconds(0.2f);
    }

    /// <summary>Taps the rolling pin <paramref name="times"/> times, letting each press end.</summary>
    public void Roll(int times)
    {
        SceneObject pin = Step0.SceneObject.Children.Single(c => c.Tag == "horseAzot");
        for (int i = 0; i < times; i++)
        {
            Host.Tap(pin.Transform.Position);
            Host.StepSeconds(0.15f);
        }
    }

    /// <summary>Taps the shape button of <paramref name="form"/> and lets its press end.</summary>
    public void ChooseShape(int form)
    {
        C_CookButton button = Step0.SceneObject.GetComponentsInChildren<C_CookButton>(true)
            .Single(b => b.m_button == C_Enums.CookButton.selForma && b.m_index == form);
        Tap(button);
        Host.StepSeconds(0.15f);
    }

    /// <summary>Steps until all four fruits have slid in and can be tapped.</summary>
    public void WaitFruits() => Game.StepUntil(() => Offered.All(f => f.mh_boxCollider.Enabled || f.m_isFruitInPlate), 300);

    /// <summary>Taps an offered fruit, cuts it completely on the board, lifts it and drags it onto <paramref name="plate"/>.</summary>
    public void Serve(C_CookFruitActive fruit, C_CookPlate plate)
    {
        Tap(fruit);
        Cut();
        Drag(At(Board), At(plate));
    }

    /// <summary>Taps the board until the fruit on it is completely cut.</summary>
    public void Cut()
    {
        for (int i = 0; i < 8 && !C_CookBoard.m_isNarezkaFull; i++)
            Tap(Board);
    }

    /// <summary>Serves the four offered fruits onto the four plates, in order.</summary>
    public void ServeAll()
    {
        WaitFruits();
        for (int i = 0; i < C_CookGame._PLATES; i++)
            Serve(Offered[i], Cook.mmh_cookPlate[i]);
    }

    /// <summary>The world point a piece taken at <paramref name="finger"/> sits at: a little left of and above the finger.</summary>
    public static Vector3 PieceAt(Vector3 finger) => finger + new Vector3(C_CookGame._PART_OFFSET.X, C_CookGame._PART_OFFSET.Y, 0);

    /// <summary>The finger point that lays a piece with its centre at <paramref name="piece"/>.</summary>
    public static Vector3 FingerFor(Vector3 piece) => piece - new Vector3(C_CookGame._PART_OFFSET.X, C_CookGame._PART_OFFSET.Y, 0);

    /// <summary>Takes a piece from bowl <paramref name="bowl"/> and lays it with its centre at <paramref name="piece"/>.</summary>
    public void Lay(int bowl, Vector3 piece) => Drag(At(Cook.mmh_cookPlate2[bowl]), FingerFor(piece));

    /// <summary>Drags the pizza of step 3 from its rest place onto the oven.</summary>
    public void PizzaIntoOven() => Drag(Step3.m_posPizzaStart, At(Step3.mh_transMicroPech));

    /// <summary>Makes a whole pizza from step 0 to step 4: rolled dough, four plates, a sauce and two pieces, baked.</summary>
    public void MakePizza(int sauce = 0)
    {
        Roll(5);
        TapNext();
        ServeAll();
        TapNext();
        Tap(Step2.SceneObject.GetComponentsInChildren<C_CookPizzaColor>()[sauce]);
        Vector3 pizza = At(Step2.mh_transPizzaForm);
        Lay(0, pizza + new Vector3(0.15f, 0.1f, 0));
        Lay(1, pizza + new Vector3(-0.12f, -0.14f, 0));
        TapNext();
        PizzaIntoOven();
        TapNext();
    }

    /// <summary>Plays by pointer from step 0 up to the start of <paramref name="step"/>: the dough rolled, the plates served,
    /// one piece of the first bowl laid (and a sauce when <paramref name="sauce"/> is given), the pizza baked.</summary>
    public void GoTo(int step, int? sauce = null)
    {
        if (step >= 1)
        {
            Roll(5);
            TapNext();
        }
        if (step >= 2)
        {
            ServeAll();
            TapNext();
        }
        if (step >= 3)
        {
            if (sauce is int s)
                Tap(Step2.SceneObject.GetComponentsInChildren<C_CookPizzaColor>()[s]);
            Lay(0, At(Step2.mh_transPizzaForm) + new Vector3(0.12f, -0.1f, 0));
            TapNext();
        }
        if (step >= 4)
        {
            PizzaIntoOven();
            TapNext();
        }
    }
}
