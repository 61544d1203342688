using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>Step 1: four fruits slide in, each is cut on the board and served onto a plate.</summary>
public class C_CookScena_1 : Behaviour, I_CookScena
{
    /// <summary>Seconds after the step opens before the first fruit slides in.</summary>
    public const float _WAIT = 0.55f;
    /// <summary>Slide steps per second: each fruit takes 1/2.33 s.</summary>
    public const float _SPEED = 2.33f;
    /// <summary>Fruits offered at once.</summary>
    public const int _OFFERED = 4;

    /// <summary>Pictures of all fruits, by fruit number (scene value; 5 to 10 of them).</summary>
    public Sprite?[] mmp_fruitsAll = [];
    /// <summary>The four offered fruits (scene value).</summary>
    public C_CookFruitActive[] mmh_fruitActive = [];

    private Routine? mc_show;

    /// <summary>World x just left of the screen, where the fruits wait before sliding in.</summary>
    public static float f_StartX() => C_Core.m_minX - 0.5f;

    /// <summary>Shows the step with four new fruits and an empty board, and starts the fruits' slide.</summary>
    public void f_ActiveOn()
    {
        SceneObject.SetActive(true);
        f_SetData();
        C_CookGame.mc_this?.mc_board.f_Reset();
        mc_show = StartRoutine(Scena_1_FruitsShow());
    }

    /// <summary>Offers four distinct fruits, in ascending fruit order, drawn from all fruits.</summary>
    public void f_SetData()
    {
        var numbers = new List<int>();
        for (int n = 0; n < mmp_fruitsAll.Length; n++)
            numbers.Add(n);
        // At least one is always removed.
        do
            numbers.RemoveAt(C_CookGame.m_random.Next(0, numbers.Count));
        while (numbers.Count > _OFFERED);
        for (int i = 0; i < mmh_fruitActive.Length && i < numbers.Count; i++)
            mmh_fruitActive[i].f_SetSprite(numbers[i], mmp_fruitsAll[numbers[i]]);
    }

    /// <summary>Slides the offered fruits in one after another, then makes them all tappable.</summary>
    public IEnumerator Scena_1_FruitsShow()
    {
        yield return new WaitSeconds(_WAIT);
        C_Audio.f_Play(25);
        float start = f_StartX();
        for (int i = 0; i < mmh_fruitActive.Length; i++)
        {
            C_CookFruitActive fruit = mmh_fruitActive[i];
            float step = 0;
            while (true)
            {
                step += _SPEED * FrameTime.Delta;
                float x = step >= 1 ? fruit.m_posShowEnd : start + (fruit.m_posShowEnd - start) * step;
                Vector3 position = fruit.mh_trans.Position;
                fruit.mh_trans.Position = new Vector3(x, position.Y, position.Z);
                if (step > 1)
                    break;
                yield return null;
            }
            if (i < mmh_fruitActive.Length - 1)
            {
                C_Audio.f_Play(25);
                yield return null;
            }
        }
        foreach (C_CookFruitActive fruit in mmh_fruitActive)
            fruit.mh_boxCollider.Enabled = true;
        mc_show = null;
    }

    /// <summary>Marks every fruit on the board as served: it never comes back.</summary>
    public void f_SetFruitInPlate()
    {
        foreach (C_CookFruitActive fruit in mmh_fruitActive)
            if (fruit.m_isEmpty)
                fruit.m_isFruitInPlate = true;
    }

    /// <summary>Stops the slide, puts the fruits back off the screen and hides the step.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(mc_show);
        mc_show = null;
        float start = f_StartX();
        foreach (C_CookFruitActive fruit in mmh_fruitActive)
        {
            Vector3 position = fruit.mh_trans.Position;
            fruit.mh_trans.Position = new Vector3(start, position.Y, position.Z);
        }
        SceneObject.SetActive(false);
    }
}
