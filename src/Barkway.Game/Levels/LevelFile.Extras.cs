/*
 * Checks the optional parts of a level (swap vehicles, boarding points, figures and cull
 * distances) within the same checker that handles zones and the route. Run calls these methods in
 * a fixed order: the null check comes first because the later loops read the lists' counts, and
 * the target table must be built before CheckExtras looks names up in it. RegisterBoarding fills a
 * name set that the route check reads at the end. Fail throws, so the first error ends the whole
 * check and the code after a Fail can rely on the condition it tested.
 */
using Barkway.Game.Level;
using Barkway.Game.Vehicles;
using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>The checks of the swap vehicles, boarding points, figures and cull distances: their
/// names join the objects that wirings may target (<see cref="LevelTargets"/>), and every name
/// they give must exist.</summary>
public static partial class LevelFile
{
    /// <summary>The suffix of the name of a boarding point's button.</summary>
    public const string ButtonSuffix = " Button";

    /// <summary>True when a figure's line is typed into a speech card rather than painted on a board.</summary>
    public static bool Speaks(LevelFigure figure) => figure is { Line: not null };

    /// <summary>The catalogue vehicle with the garage name <paramref name="name"/>, or null.</summary>
    public static VehicleDescription? CatalogueVehicle(string name)
    {
        // The comparison is ordinal, so a name that differs only in case finds nothing;
        // CheckExtras turns the null into an error at the swap's vehicle field.
        foreach (var vehicle in VehicleCatalogue.All)
        {
            if (string.Equals(vehicle.Name, name, StringComparison.Ordinal))
            {
                return vehicle;
            }
        }

        return null;
    }

    private sealed partial class Checker
    {
        /// <summary>
        /// Names of the boarding points, which CheckRoute accepts as stops alongside the zones and
        /// the goal.
        /// </summary>
        private readonly HashSet<string> _boarding = new(StringComparer.Ordinal);

        private bool IsBoarding(string name) => _boarding.Contains(name);

        private void CheckExtrasPresent(LevelLayout layout)
        {
            if (layout.Swaps == null || layout.Boarding == null || layout.Figures == null || layout.Cull == null)
            {
                // Names the first null list in the order tested: with boarding and cull both null,
                // the error points at "$.boarding".
                Fail(layout.Swaps == null ? "$.swaps" : layout.Boarding == null ? "$.boarding" : layout.Figures == null ? "$.figures" : "$.cull", "may be left out but not null");
            }
        }

        private void RegisterBoarding(LevelLayout layout)
        {
            for (var i = 0; i < layout.Boarding.Count; i++)
            {
                // Adding a name the set already holds changes nothing and raises no error here.
                _boarding.Add(layout.Boarding[i].Name);
            }
        }

        private void CheckExtras(LevelLayout layout)
        {
            for (var i = 0; i < layout.Swaps.Count; i++)
            {
                var swap = layout.Swaps[i];
                var at = $"$.swaps[{i}]";
                if (CatalogueVehicle(swap.Vehicle) == null)
                {
                    Fail($"{at}.vehicle", $"the garage has no vehicle \"{swap.Vehicle}\"");
                }

                CheckNames(swap.Companions, $"{at}.companions");
                CheckNames(swap.LeaveWith, $"{at}.leaveWith");
            }

            for (var i = 0; i < layout.Boarding.Count; i++)
            {
                var boarding = layout.Boarding[i];
                var at = $"$.boarding[{i}]";
                // Existing is not enough: the named object must carry ReplaceBike, so a zone's
                // name is refused unless it carries one too.
                if (!_targets.Carries(boarding.Bike, typeof(ReplaceBike)))
                {
                    Fail($"{at}.bike", $"the level has no swap vehicle \"{boarding.Bike}\"");
                }

                for (var j = 0; j < boarding.Events.Count; j++)
                {
                    var wiring = boarding.Events[j];
                    if (wiring.Event != LevelBoarding.BoardEvent)
                    {
                        Fail($"{at}.events[{j}].event", $"boarding points have no event \"{wiring.Event}\"; it has {LevelBoarding.BoardEvent}");
                    }

                    if (!TryComponents(wiring.Target, out var components))
                    {
                        Fail($"{at}.events[{j}].target", $"the level has no object \"{wiring.Target}\"");
                    }

                    // Reached only when the target was found, so components holds what that object
                    // carries; the call is held to the same rules as a zone's wiring.
                    CheckCall(wiring, components, $"{at}.events[{j}]");
                }
            }

            for (var i = 0; i < layout.Figures.Count; i++)
            {
                var figure = layout.Figures[i];
                // A figure without a LookAt skips this check; any known object will do, whereas
                // Ride below needs one with ReplaceBike.
                if (figure.LookAt != null && !TryComponents(figure.LookAt, out _))
                {
                    Fail($"$.figures[{i}].lookAt", $"the level has no object \"{figure.LookAt}\"");
                }

                if (figure.Ride != null && !_targets.Carries(figure.Ride, typeof(ReplaceBike)))
                {
                    Fail($"$.figures[{i}].ride", $"the level has no swap vehicle \"{figure.Ride}\"");
                }
            }
        }

        private void CheckExtraBounds(LevelLayout layout, PlaceBounds ground)
        {
            for (var i = 0; i < layout.Swaps.Count; i++)
            {
                ground.Placement($"$.swaps[{i}]", layout.Swaps[i].X, layout.Swaps[i].Z, layout.Swaps[i].Heading);
            }

            for (var i = 0; i < layout.Boarding.Count; i++)
            {
                // A boarding point covers an area, so its size is checked along with its centre;
                // swaps and figures pass a heading instead.
                ground.Square($"$.boarding[{i}]", layout.Boarding[i].X, layout.Boarding[i].Z, layout.Boarding[i].Size);
            }

            for (var i = 0; i < layout.Figures.Count; i++)
            {
                ground.Placement($"$.figures[{i}]", layout.Figures[i].X, layout.Figures[i].Z, layout.Figures[i].Heading);
            }
        }

        private void CheckNames(List<string> names, string at)
        {
            for (var j = 0; j < names.Count; j++)
            {
                if (!TryComponents(names[j], out _))
                {
                    // The index joins the caller's path, so a bad first companion of the second
                    // swap is reported at "$.swaps[1].companions[0]".
                    Fail($"{at}[{j}]", $"the level has no object \"{names[j]}\"");
                }
            }
        }
    }
}
