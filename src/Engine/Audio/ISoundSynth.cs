namespace TinyTrades.Engine;

/// <summary>Turns a sound recipe into a clip; install one with <see cref="Resources.UseSynth"/>.</summary>
public interface ISoundSynth
{
    /// <summary>The clip for a recipe's JSON text, or null when the recipe cannot be rendered.</summary>
    AudioClip? Render(string name, string recipeJson);
}
