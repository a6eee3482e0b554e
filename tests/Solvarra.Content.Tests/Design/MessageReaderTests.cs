/*
 * Feeds short YAML texts to the message reader and checks the messages or errors that come back.
 * Read wraps each text as a file named stage.yaml, the name that error messages must then carry.
 */
using Generated.GameDesign;
using Solvarra.Design.Yaml;

namespace Solvarra.Content.Tests.Design;

public sealed class MessageReaderTests
{
    [Fact]
    public void Short_forms_become_their_messages()
    {
        var producer = Read("producer: {duration: 1h30m5s, reward: {xp: 5, energy: 7, wood: 2}, request: rope}").Producer;
        var request = Assert.Single(Read("repairable: {requests: {wood: 2..5}}").Repairable.Requests);

        // 1h30m5s is 3600 + 1800 + 5 = 5405 seconds.
        Assert.Equal(5405, producer.Duration.Seconds);
        // In a reward, xp and energy fill their own fields, while wood becomes an entry in the
        // materials.
        Assert.Equal((5, 7, 2), (producer.Reward.Xp, producer.Reward.Energy, Assert.Single(producer.Reward.Materials).Count));
        // A bare material name stands for a count of 1, and a range such as 2..5 sets the count
        // and the maximum.
        Assert.Equal(("rope", 1), (producer.Request.Material, producer.Request.Count));
        Assert.Equal(("wood", 2, 5), (request.Material, request.Count, request.MaxCount));
    }

    [Theory]
    [InlineData("nmae: Hut", "has no field 'nmae'")]
    [InlineData("stage_num: 1.5", "expected a whole number")]
    [InlineData("last_stage: yes", "expected true or false")]
    [InlineData("name:", "found nothing")]
    [InlineData("producer: {duration: 90}", "expected a duration")]
    [InlineData("collectable: {reward: {wood: 0}}", "at least 1")]
    [InlineData("repairable: {requests: {wood: 5..2}}", "rising range")]
    [InlineData("{producer: {}, converter: {}}", "'stage' is already given")]
    [InlineData("{name: a, name: b}", "Duplicate")]
    public void A_mistake_is_reported_with_its_file_and_line(string line, string problem)
    {
        var error = Assert.Throws<DesignDataException>(() => Read($"# a stage\n{line}"));

        Assert.StartsWith("stage.yaml:2: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    private static MapObjectStage Read(string text) => MessageReader.Read<MapObjectStage>([new DesignFile("stage.yaml", text)]);
}
