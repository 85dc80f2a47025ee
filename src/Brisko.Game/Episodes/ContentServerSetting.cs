namespace Brisko.Game.Episodes;

/// <summary>The world's content server address, once looked up (see <see cref="ContentServerAddress.For"/>).</summary>
public sealed class ContentServerSetting
{
    public ContentServerAddress? address;

    public bool resolved;
}
