/*
 * Checks how a waiting plant gets onto a floor place, and how a record finds its place again.
 * Placing needs two things at once: placeholder mode, switched on by ShowPlaceHolders, and a
 * record in GamePlay.plantToPlace. Most tests set up both, wait half a second for the markers to
 * fade in, then touch a place through the headless host and compare the record, the place and the
 * mode.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;

namespace Mossbell.Tests.Garden;

public sealed class FloorPlaceTests
{
    [Fact]
    public void PlaceholderModeMarksOnlyTheEmptyOpenPlacesAndATapPlantsTheSeedThere()
    {
        using var garden = new FloorGarden();
        var seed = FloorGarden.OfferFreeSeed();
        garden.Host.Step(0.5);
        var open = FloorGarden.Stack.floors[..2].SelectMany(f => f.places).ToList();
        Assert.All(open, p => Assert.Equal(1f, p.placeholder.Color.A));
        Assert.All(FloorGarden.Top.places, p => Assert.False(p.placeholderCollider.IsActiveAndEnabled));

        // Floor 1, place 2 differ from each other and from zero, so swapped or unset indices in
        // the record would show.
        var place = FloorGarden.Stack.floors[1].places[2];
        garden.Host.Tap(FloorGarden.PlacePoint(place));

        Assert.Equal((1, 2, true), (seed.floor, seed.place, seed.planted));
        Assert.NotNull(place.plant);
        Assert.Same(seed, place.plant.data);
        // Record and plant point at each other, and both links must be set by the one tap.
        Assert.Same(place.plant, seed.plant);
        Assert.Equal(0, seed.level);
        Assert.False(FloorGarden.Stack.activePlaceholders);
        Assert.False(place.placeholderCollider.Enabled);
        garden.Host.Step(0.5);
        Assert.All(open, p => Assert.Equal(0f, p.placeholder.Color.A));
    }

    /// <summary>
    /// The hold before the first movement decides: up to 0.2 s the touch still plants despite
    /// moving 20 pixels, from 0.35 s it does not. The rows leave the exact limit between the two
    /// open. A touch that plants also ends placeholder mode, so the mode flag is the inverse of the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.2, true)]
    [InlineData(0.35, false)]
    [InlineData(1.0, false)]
    public void ATouchThatStartsDraggingLateIsAScrollNotAPlacing(double heldBeforeDrag, bool places)
    {
        using var garden = new FloorGarden();
        var seed = FloorGarden.OfferFreeSeed();
        garden.Host.Step(0.5);
        var place = FloorGarden.Stack.floors[0].places[0];
        var at = FloorGarden.PlacePoint(place);

        garden.Host.PointerDown(at);
        garden.Host.Step(heldBeforeDrag);
        garden.Host.PointerMove(at + new Vector2(20, 0));
        garden.Host.PointerUp(at + new Vector2(20, 0));

        Assert.Equal(places, seed.planted);
        Assert.Equal(places, place.plant is not null);
        Assert.Equal(!places, FloorGarden.Stack.activePlaceholders);
    }

    [Fact]
    public void OutsidePlaceholderModeOrWithNothingWaitingATapPlacesNothing()
    {
        using var garden = new FloorGarden();
        var place = FloorGarden.Stack.floors[0].places[1];
        // Colliders are switched on without the mode, so the tap can reach the place and still
        // must plant nothing. The second half turns this round: mode on, nothing waiting.
        FloorGarden.Stack.ActivateFloorPlaceColliders();
        GamePlay.plantToPlace = FloorGarden.FreeSeed();
        garden.Host.Tap(FloorGarden.PlacePoint(place));
        Assert.Null(place.plant);

        GamePlay.plantToPlace = null;
        FloorGarden.Stack.ShowPlaceHolders();
        garden.Host.Tap(FloorGarden.PlacePoint(place));
        Assert.Null(place.plant);
        // FreeSeed returns null once the seed is planted, so this shows that neither tap used it
        // up.
        Assert.False(FloorGarden.FreeSeed() is null);
    }

    [Fact]
    public void AStoredPlantComesBackThroughTheArchiveEntryAndKeepsItsLevel()
    {
        using var garden = new FloorGarden();
        var record = FloorGarden.FreeSeed()!;
        // A stored plant is a record that is planted but has -1 for floor and place. FreeSeed has
        // to be read before this line, since it no longer returns a planted record.
        record.planted = true;
        record.floor = -1;
        record.place = -1;
        record.level = 12;
        GamePlay.plantToPlace = record;
        FloorGarden.Stack.ShowPlaceHolders();
        garden.Host.Step(0.5);

        var place = FloorGarden.Stack.floors[0].places[2];
        garden.Host.Tap(FloorGarden.PlacePoint(place));

        Assert.Equal((0, 2, 12), (record.floor, record.place, record.level));
        Assert.Equal(Mossbell.Plants.Plant.SkinForLevel(12), place.plant!.skinIndex);
    }

    /// <summary>
    /// A new world has floors 0 to 2 with places 0 to 2. The locked top floor counts as well, so
    /// (2, 2) is found, while the -1 pair of a stored plant gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(-1, -1, false)]
    public void AFloorPlaceIsFoundOnlyForAPlaceThatExists(int floor, int place, bool found)
    {
        using var garden = new FloorGarden();
        var hit = FloorGarden.Stack.GetFloorPlace(new PlantData { floor = floor, place = place });
        Assert.Equal(found, hit is not null);
        if (hit is not null)
        {
            Assert.Equal((floor, place), (hit.parent.index, hit.index));
        }
    }
}
