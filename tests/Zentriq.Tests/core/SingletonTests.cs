/*
 * A singleton becomes the instance in two ways, by a search on access or by registering, and the
 * tests check what follows when it is destroyed. After a search, another object is found in its
 * place; after a successful registration none is, until a new host starts.
 */
namespace Zentriq.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void A_service_is_found_once_and_a_second_one_is_refused()
    {
        using var host = new Host();
        using var log = new LogCapture();
        var (first, second) = (Add(), Add());
        Assert.False(Service.HasInstance);
        Assert.Same(first, Service.Instance);

        // False because the search has already made this object the instance; only a different
        // object brings the warning.
        Assert.False(first.Register());
        Assert.Empty(log.Warnings);
        Assert.False(second.Register());
        Assert.Equal(["Singleton already initialized! " + typeof(Service).FullName], log.Warnings);

        first.SceneObject.DestroyNow();
        Assert.Same(second, Service.Instance);
    }

    [Fact]
    public void Registering_ends_the_search_for_the_life_of_the_host()
    {
        using (new Host())
        {
            var (first, _) = (Add(), Add());
            Assert.True(first.Register());
            first.SceneObject.DestroyNow();
            Assert.Null(Service.Instance);
        }

        Assert.Null(Service.Instance);
        using (new Host())
        {
            Assert.Same(Add(), Service.Instance);
        }
    }

    private static Service Add() => new SceneObject("Service").Add<Service>();

    private sealed class Service : SingletonBehaviour<Service>
    {
        public bool Register() => InitSingleton(this, allowAutoFind: false);
    }
}
