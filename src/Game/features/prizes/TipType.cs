// Which tip the ticket tip panel shows.
public enum TipType
{
    Redeem = 0,
    TikectImg = 1,
}
