using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The pile of hose pieces: a piece is in the pile while its object is shown.</summary>
public class C_FirePartOn : Behaviour
{
    /// <summary>The pieces, in the order they are taken (scene value).</summary>
    public SceneObject[] mm_partItems = [];
    /// <summary>The pile's tap area (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;

    /// <summary>Every piece back in the pile, the pile tappable.</summary>
    public void f_Reset()
    {
        foreach (SceneObject piece in mm_partItems)
            piece.SetActive(true);
        mh_boxCollider.Enabled = true;
    }

    /// <summary>Takes the first piece still in the pile; an empty pile stops answering taps and gives false.</summary>
    public bool f_SelectedItem()
    {
        foreach (SceneObject piece in mm_partItems)
        {
            if (piece.ActiveSelf)
            {
                piece.SetActive(false);
                return true;
            }
        }
        mh_boxCollider.Enabled = false;
        return false;
    }

    /// <summary>Puts one piece back in the pile.</summary>
    public void f_AddVisible()
    {
        foreach (SceneObject piece in mm_partItems)
        {
            if (!piece.ActiveSelf)
            {
                piece.SetActive(true);
                return;
            }
        }
    }
}
