namespace Tarn.SDK.UI;

/// <summary>Marks a scroll list.</summary>
internal interface IScroll
{
}
