using Trickleon.Desktop.Drawing;

namespace Trickleon.Tests.Desktop;

public class StandInsTests
{
    sealed class Picture(string size)
    {
        public string Size { get; } = size;
        public bool Gone { get; set; }
    }

    [Fact]
    public void A_size_painted_once_and_let_go_leaves_the_size_in_use_standing_in()
    {
        var standIns = new StandIns<Picture>(picture => picture.Gone);
        var normal = new Picture("1x");
        var shot = new Picture("2x");

        standIns.Used("pot.svg", normal);
        standIns.Used("pot.svg", shot);   // the frame of a picture at twice the size
        standIns.Used("pot.svg", normal); // the frames after it draw the usual size again
        shot.Gone = true;                 // the cache lets the large size go
        standIns.Sweep();

        Assert.Same(normal, standIns.For("pot.svg"));
    }

    [Fact]
    public void A_picture_whose_every_size_is_gone_has_no_stand_in()
    {
        var standIns = new StandIns<Picture>(picture => picture.Gone);
        var only = new Picture("1x");
        standIns.Used("pot.svg", only);

        only.Gone = true;
        standIns.Sweep();

        Assert.Null(standIns.For("pot.svg"));
        Assert.Null(standIns.For("never-drawn.svg"));
    }
}
