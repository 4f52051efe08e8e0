namespace Myrmex.Content.Menus;

/// <summary>
/// The developer's pages that the main menu links to. The game has none of its own, so all are
/// empty in <see cref="Game"/>: a link whose address is empty gets no button. Fill one in to give
/// it a button; only http and https addresses are ever opened.
/// </summary>
public sealed record WebAddresses
{
    /// <summary>The addresses the game ships with.</summary>
    public static readonly WebAddresses Game = new();

    public string StorePage { get; init; } = "";
    public string TwitterPage { get; init; } = "";
    public string FacebookPage { get; init; } = "";
}
