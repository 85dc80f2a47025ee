namespace Brisko;

/// <summary>One-shot sounds of the board, played through the audio assistant when the scene has one.</summary>
internal static class GameSound
{
    public static void Shot(string name) => AudioAssistant.Shot(name);
}
