using Xunit;

namespace TankBattle.Tests.Content;

public class ContactSheetTests
{
    /// <summary>Writes /tmp/tankbattle-art.png for people to look at; the test checks only that it is a whole PNG.</summary>
    [Fact]
    public void Every_picture_goes_onto_one_sheet()
    {
        var path = Path.Combine(Path.GetTempPath(), "tankbattle-art.png");
        ContactSheet.Write(path);
        var (w, h) = PngFile.ReadSize(path);
        Assert.Equal(1800, w);
        Assert.True(h > 400);
    }

    [Fact]
    public void The_battlefield_pictures_go_onto_a_close_up_sheet()
    {
        var path = Path.Combine(Path.GetTempPath(), "tankbattle-art-closeup.png");
        ContactSheet.WriteCloseUp(path);
        Assert.Equal(1800, PngFile.ReadSize(path).Width);
    }
}
