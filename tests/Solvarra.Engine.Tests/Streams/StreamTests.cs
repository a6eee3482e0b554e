/*
 * Checks how Subject and ReactiveProperty deliver values when handlers publish, unsubscribe or
 * throw, and after disposal. Handlers write to _heard, which is new for each test.
 */
namespace Solvarra.Engine.Tests.Streams;

public sealed class StreamTests
{
    private readonly List<string> _heard = [];

    [Fact]
    public void A_subject_delivers_re_entrantly_and_skips_a_subscriber_that_left_meanwhile()
    {
        var subject = new Subject<int>();
        IDisposable? second = null;
        subject.Subscribe(value =>
        {
            _heard.Add($"first {value}");
            if (value != 1)
                return;
            // The nested call delivers 2 to both subscribers before the outer call gets to the
            // second one. By then that one is disposed, so it never hears 1.
            subject.OnNext(2);
            second!.Dispose();
        });
        second = subject.Subscribe(value => _heard.Add($"second {value}"));

        subject.OnNext(1);

        Assert.Equal(["first 1", "first 2", "second 2"], _heard);
    }

    [Fact]
    public void A_handler_that_throws_reaches_the_publisher_and_stays_subscribed()
    {
        var subject = new Subject<int>();
        subject.Subscribe(value => _heard.Add($"{10 / value}"));

        Assert.Throws<DivideByZeroException>(() => subject.OnNext(0));
        // Dividing by 0 threw before anything was added; 10 / 5 now adds "2", so the handler is
        // still subscribed.
        subject.OnNext(5);

        Assert.Equal(["2"], _heard);
    }

    [Fact]
    public void Disposing_does_not_complete_and_silences_later_calls()
    {
        var subject = new Subject<int>();
        subject.Subscribe(_ => _heard.Add("value"), () => _heard.Add("done"));

        subject.Dispose();
        subject.OnNext(1);
        subject.OnCompleted();

        Assert.Empty(_heard);
        Assert.False(subject.HasObservers);
    }

    [Fact]
    public void A_property_replays_its_value_and_skips_equal_ones()
    {
        var property = new ReactiveProperty<string>("a");
        // Subscribing delivers the current "a" at once, which is the only "a" expected.
        property.Subscribe(_heard.Add);

        property.Value = "a";
        property.Value = "b";

        Assert.Equal(["a", "b"], _heard);
    }
}
