namespace Tarn.SDK.UI;

/// <summary>Marks a scroll list.</summary>
public interface IScroll
{
}
