namespace Tarn.SDK;

/// <summary>Content rating of the app.</summary>
public enum EContentRating
{
    _CHILDREN = 0,
    _TEEN = 1,
    _ADULT = 2,
}
