/*
 * Opens showcase views and checks which cursor the window ends up with for a pointer position: the
 * hand over something that answers a tap, the arrow elsewhere and wherever an overlay, a prompt or
 * a fade blocks the game. The helpers CursorOver and CursorAt move the pointer, run one frame and
 * read the cursor from the host's window. Two tests also measure that a settled screen allocates
 * no managed memory for this.
 */
using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Tests.Showcase;

namespace TinyTrades.Tests;

public sealed class PointerCursorRuleTests
{
    [Fact]
    public void Over_a_menu_tile_the_cursor_is_the_hand_and_over_the_sky_the_arrow()
    {
        using var run = new ShowRun("menu");
        run.Host.StepSeconds(1);

        Assert.Equal(PointerCursor.Hand, CursorOver(run, MenuButton(C_Enums.EButton.Builder).Transform.Position));
        Assert.Equal(PointerCursor.Hand, CursorOver(run, MenuButton(C_Enums.EButton.goExit).Transform.Position));
        Assert.Equal(PointerCursor.Arrow, CursorAt(run, new Vector2(4, 4)));
    }

    [Fact]
    public void Over_a_part_on_the_conveyor_the_cursor_is_the_hand_and_stays_it_while_the_part_is_dragged()
    {
        using var run = new ShowRun("Builder");
        run.Host.StepSeconds(3);
        // The pattern passes over parts with no collider as well as those whose collider is off.
        C_BuilderItem part = Shown<C_BuilderItem>().First(i => i.mh_boxCollider is { IsActiveAndEnabled: true });

        Assert.Equal(PointerCursor.Hand, CursorOver(run, part.Transform.Position));
        // The pointer goes down and is not released, so the move below is a drag. The cursor is
        // then read straight from the window, as CursorOver would move the pointer again.
        run.Host.PointerDownWorld(part.Transform.Position);
        run.Host.StepFrames(2);
        run.Host.PointerMoveWorld(part.Transform.Position + new Vector3(0.2f, 0.3f, 0));
        run.Host.StepFrames(2);
        Assert.Equal(PointerCursor.Hand, run.Host.Window.Cursor);
    }

    [Fact]
    public void Under_the_pause_overlay_the_game_shows_the_arrow_and_the_overlay_buttons_the_hand()
    {
        using var run = new ShowRun("pause");
        run.Host.StepSeconds(1);
        ButtonPause play = Shown<ButtonPause>().Single(b => b.me_button == C_Enums.EButton.play);

        Assert.Equal(PointerCursor.Hand, CursorOver(run, play.Transform.Position));
        // The horse field answers any tap while the race runs; under the overlay's backdrop it answers none.
        Assert.Equal(PointerCursor.Arrow, CursorAt(run, new Vector2(20, 20)));
    }

    [Fact]
    public void While_the_game_fader_runs_even_a_tile_shows_the_arrow()
    {
        using var run = new ShowRun("menu");
        run.Host.StepSeconds(1);
        // The position is taken before the tap, while the menu is at rest, and used again during
        // the fade.
        Vector3 tile = MenuButton(C_Enums.EButton.Horse).Transform.Position;

        run.Host.Tap(tile);
        run.Host.StepSeconds(0.3f);

        // Makes sure the fade is running, so the arrow below is checked under the right condition.
        // A missing fader gives null, which fails here too.
        Assert.True(C_Fader.m_objThis?.ActiveInHierarchy, "the fade did not start");
        Assert.Equal(PointerCursor.Arrow, CursorOver(run, tile));
    }

    [Fact]
    public void Over_the_quit_prompt_its_buttons_show_the_hand_and_its_plate_and_the_blocked_game_the_arrow()
    {
        using var run = new ShowRun("quit");
        run.Host.StepSeconds(1.5f);
        var prompt = (ViewAppQuitTry)ViewAppQuitTry._this!;
        // The prompt belongs to the SDK's camera, while PointerMoveWorld takes points of the game
        // camera. Its points are therefore turned into screen positions with this camera first.
        Camera sdk = TarnViews._this!._camera;

        Assert.Equal(PointerCursor.Hand, CursorAt(run, Screen(sdk, prompt.mh_butLaiter!.Transform.Position)));
        Assert.Equal(PointerCursor.Hand, CursorAt(run, Screen(sdk, prompt.mh_butQuit!.Transform.Position)));
        Assert.Equal(PointerCursor.Arrow, CursorAt(run, Screen(sdk, prompt.mh_textTitle1!.Transform.Position)));
        Assert.Equal(PointerCursor.Arrow, CursorAt(run, new Vector2(4, 4)));
    }

    [Fact]
    public void Deciding_the_cursor_over_an_sdk_screen_allocates_nothing()
    {
        using var run = new ShowRun("quit");
        run.Host.StepSeconds(1.5f);
        run.Host.PointerMove(new Vector2(640, 300));
        run.Host.Step();
        // One call before the measurement keeps what is allocated only on first use, such as by
        // static initialisation, out of the count.
        PointerCursorRule.Decide();

        // The counter covers this thread alone, so other threads do not disturb it. The total over
        // 100 calls must be zero, so an allocation in just one of them is caught.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            PointerCursorRule.Decide();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_steady_menu_frame_with_the_pointer_over_a_tile_allocates_nothing()
    {
        using var run = new ShowRun("menu");
        run.Host.StepSeconds(3);
        run.Host.PointerMoveWorld(MenuButton(C_Enums.EButton.Cook).Transform.Position);
        // Lets the change to the hand settle before counting begins; the 60 frames measured after
        // it are steady ones.
        run.Host.StepFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.StepFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the pointer was over the tile; otherwise the zero would say nothing about
        // hovering.
        Assert.Equal(PointerCursor.Hand, run.Host.Window.Cursor);
    }

    // The cursor the host gave the window after the pointer moved to a world point of the game camera.
    private static PointerCursor CursorOver(ShowRun run, Vector3 world)
    {
        // Moving the pointer alone is not enough: the cursor is read after a frame has run with
        // the new position.
        run.Host.PointerMoveWorld(world);
        run.Host.Step();
        return run.Host.Window.Cursor;
    }

    private static PointerCursor CursorAt(ShowRun run, Vector2 screen)
    {
        run.Host.PointerMove(screen);
        run.Host.Step();
        return run.Host.Window.Cursor;
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        // The depth in Z is dropped, as the pointer has only a place on the screen.
        Vector3 s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static ButtonPause MenuButton(C_Enums.EButton button) =>
        C_Core.mc_this!.mc_preview.SceneObject.GetComponentsInChildren<ButtonPause>().Single(b => b.me_button == button);

    private static IEnumerable<T> Shown<T>() where T : class =>
        SceneObject.Roots.SelectMany(r => r.GetComponentsInChildren<T>());
}
