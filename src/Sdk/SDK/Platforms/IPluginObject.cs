namespace Tarn.SDK.Platforms;

/// <summary>An object of the native plugin, called by method name.</summary>
public interface IPluginObject
{
    /// <summary>Calls a method that returns nothing.</summary>
    void Call(string method, params object?[] args);

    /// <summary>Calls a method that returns a value.</summary>
    T Call<T>(string method, params object?[] args);
}
