/// <summary>The local test of ID numbers and the age they give.</summary>
public class IdCardNumberTests
{
    [Theory]
    [InlineData("110101199003071233", true)]
    [InlineData("11010119900307109X", true)]
    [InlineData("11010119900307109x", true)]  // the check character in either case
    [InlineData("110101199003071234", false)] // wrong check character
    [InlineData("110101199003071090", false)] // X due, 0 given
    [InlineData("100101199003071233", false)] // region 10
    [InlineData("990101199003071233", false)] // region 99
    [InlineData("110101199002301239", false)] // 30 February
    [InlineData("011010199003071233", false)] // leading 0
    [InlineData("11010119900307123", false)]  // 17 characters
    [InlineData("1101011990030712", false)]   // 16
    [InlineData("1101011990030712334", false)] // 19
    [InlineData("11010119900307123A", false)]
    [InlineData("11010119900A071233", false)]
    [InlineData("110101900307123", true)]     // 15 characters: region and date, no check character
    [InlineData("110101900230123", false)]    // 15 with 30 February
    [InlineData("100101900307123", false)]    // 15 with region 10
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Numbers(string? id, bool valid) => Assert.Equal(valid, IdCardNumber.CheckIDCard(id));

    [Theory]
    [InlineData("110101199003071233", "1990-03-07")]
    [InlineData("110101900307123", "1990-03-07")]
    public void Birth_dates(string id, string date) => Assert.Equal(DateTime.Parse(date), IdCardNumber.BirthDate(id));

    // birth, today -> of age; the 18th birthday counts, the year alone does not
    [Theory]
    [InlineData("2008-01-01", "2026-01-01", true)]
    [InlineData("2008-01-02", "2026-01-01", false)]
    [InlineData("2008-12-31", "2026-01-01", false)]
    [InlineData("2008-06-15", "2026-06-14", false)]
    [InlineData("2008-06-15", "2026-06-15", true)]
    [InlineData("2009-01-01", "2026-12-31", false)]
    [InlineData("1990-03-07", "2026-01-01", true)]
    [InlineData("2008-02-29", "2026-02-28", true)]
    [InlineData("2008-02-29", "2026-02-27", false)]
    public void Of_age_on_the_18th_birthday(string birth, string today, bool adult) =>
        Assert.Equal(adult, IdCardNumber.IsAdult(DateTime.Parse(birth), DateTime.Parse(today).AddHours(9)));
}
