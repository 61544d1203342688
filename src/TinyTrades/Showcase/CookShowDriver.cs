using System.Numerics;
using Game.Scenes;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the cook by itself for the show scene, through the steps' own operations, and stops in one step with
/// something happening in it: a rolled dough, a fruit half cut, a piece held over the pizza, the oven baking, the pizza done.</summary>
public sealed class CookShowDriver : Behaviour
{
    /// <summary>The step to stop in.</summary>
    public int Step;

    private int _done = -1;

    protected override void OnFrame()
    {
        C_CookGame? game = C_CookGame.mc_this;
        if (game == null || _done >= Step)
            return;
        if (C_CookGame.m_scenaIndex == 0)
        {
            // The heart, rolled out to the end: the next button shows.
            game.mc_scena_0.f_SetFormaType(2);
            for (int i = 0; i < C_CookScena_0._SCALES.Length; i++)
                game.mc_scena_0.f_SetFormaScale();
            _done = 0;
            if (Step > 0)
                game.f_ButtonClick_NextScena();
            return;
        }
        // The views of later steps do not wait for the fruits to arrive.
        if (C_CookGame.m_scenaIndex == 1 && (Step > 1 || game.mc_scena_1.mmh_fruitActive.All(f => f.mh_boxCollider.Enabled || f.m_isFruitInPlate)))
        {
            Serve(game, Step == 1 ? 2 : C_CookGame._PLATES);
            if (Step == 1)
            {
                // The third fruit on the board, cut twice.
                game.mc_scena_1.mmh_fruitActive[2].f_Click();
                game.mc_board.f_Click();
                game.mc_board.f_Click();
                _done = 1;
                return;
            }
            game.f_ButtonClick_NextScena();
            return;
        }
        if (C_CookGame.m_scenaIndex == 2)
        {
            Toppings(game);
            _done = 2;
            if (Step > 2)
                game.f_ButtonClick_NextScena();
            return;
        }
        if (C_CookGame.m_scenaIndex == 3)
        {
            game.mc_scena_3.f_GetTransPizza();
            game.mc_scena_3.f_SetPizzaOK();
            _done = 3;
            if (Step > 3)
                game.f_ButtonClick_NextScena();
        }
    }

    // Serves the first fruits onto the plates, each cut completely on the board first.
    private static void Serve(C_CookGame game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            C_CookFruitActive fruit = game.mc_scena_1.mmh_fruitActive[i];
            fruit.f_Click();
            while (!C_CookBoard.m_isNarezkaFull)
                game.mc_board.f_Click();
            game.mmh_cookPlate[i].f_ClickSetShow(fruit.m_indexSprite, game.mc_board.f_GetSpriteForPlate(fruit.m_indexSprite));
            game.mc_board.f_Reset();
            game.mc_scena_1.f_SetFruitInPlate();
            C_CookGame.m_countPlateFull += 1;
        }
    }

    // Tomato sauce and a ring of pieces from every bowl; one more piece is held above the pizza.
    private void Toppings(C_CookGame game)
    {
        C_CookGame.m_colorPizza = CookScene._SAUCE_COLORS[0];
        game.mc_scena_2.f_SetSouseColor(C_CookGame.m_colorPizza);
        Vector3 centre = game.mc_scena_2.mh_transPizzaForm.Position;
        for (int k = 0; k < 9; k++)
        {
            C_CookFruitPart? piece = game.mmh_cookPlate2[k % game.mmh_cookPlate2.Length].f_CreateFruitPart();
            if (piece == null)
                continue;
            float angle = k * MathF.Tau / 9;
            float radius = k % 2 == 0 ? 0.26f : 0.17f;
            piece.mh_trans.Position = new Vector3(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle), piece.mh_trans.Position.Z);
            piece.f_Add(game.mh_transObjFruitPart, C_CookGame.m_fruitPartCount);
        }
        if (Step == 2)
        {
            C_CookFruitPart? held = game.mmh_cookPlate2[1].f_CreateFruitPart();
            if (held != null)
            {
                held.mh_trans.Position = new Vector3(centre.X + 0.5f, centre.Y + 0.35f, held.mh_trans.Position.Z);
                C_CookGame.mc_fruitPart = held;
            }
            game.mc_butNext.f_Show();
        }
    }
}
