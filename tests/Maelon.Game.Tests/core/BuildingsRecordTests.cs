/*
 * Pins down the text form of the bought buildings, numbers joined by commas in order of purchase,
 * and how a rank is looked up in it. Parsing and counting both give one entry per field, so a
 * damaged value changes which buildings are read but not how many.
 */
namespace Maelon.Game.Tests.core;

public class BuildingsRecordTests
{
    /// <summary>
    /// From the first bad field on, entries read as 0 while the length stays: 2,99,1 gives 2, 0, 0
    /// although the last 1 is valid.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("0,3,1", new[] { 0, 3, 1 })]
    [InlineData("10", new[] { 10 })]
    [InlineData("0,x,3", new[] { 0, 0, 0 })]
    [InlineData("2,99,1", new[] { 2, 0, 0 })]
    [InlineData("-1,2", new[] { 0, 0 })]
    [InlineData("4,99999999999", new[] { 4, 0 })]
    [InlineData("5,", new[] { 5, 0 })]
    [InlineData(" 5", new[] { 0 })]
    public void Parse_stops_at_the_first_field_that_is_not_a_building_number(string text, int[] expected) =>
        Assert.Equal(expected, BuildingsRecord.Parse(text));

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("0", 1)]
    [InlineData("0,3,1", 3)]
    [InlineData("garbage", 1)]
    public void Count_is_the_number_of_fields_of_a_non_empty_value(string? text, int expected) =>
        Assert.Equal(expected, BuildingsRecord.Count(text));

    [Fact]
    public void Format_joins_with_single_commas() => Assert.Equal("0,3,1", BuildingsRecord.Format([0, 3, 1]));

    /// <summary>
    /// With 0,3 only ranks 0 and 1 exist; ranks 2 and 9 lie past the end and take the fallback.
    /// </summary>
    [Theory]
    [InlineData(0, BuildingType._1House2Buildings)]
    [InlineData(1, BuildingType._4Park2Buildings)]
    [InlineData(2, BuildingType._2Office2Buildings)]
    [InlineData(9, BuildingType._2Office2Buildings)]
    public void A_rank_resolves_to_the_building_bought_there_or_the_second_office(int rank, BuildingType expected) =>
        Assert.Equal(expected, BuildingManager.ResolveRank(BuildingsRecord.Parse("0,3"), (BuildingType)rank));
}
