namespace Tarn.SDK;

/// <summary>Answer of a prompt, the parental gate or a permission.</summary>
public enum EButtonResponse
{
    _YES = 0,
    _NO = 1,
    _LAITER = 2,
    _ESC = 3,
}
