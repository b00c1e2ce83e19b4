/*
 * Pins down how TovInjectContainer registers types, resolves them and fills members marked with
 * Inject. xUnit makes a new instance of the class for each test, so every test starts with its own
 * container. A test registers a few fixture types, then resolves one or injects an object it made
 * itself. Many checks compare by identity, which tells a shared singleton from a fresh instance.
 */
using Tovrin.Inject;

namespace Tovrin.Tests.Inject;

public class TovInjectContainerTests
{
    readonly TovInjectContainer _container = new();

    [Fact]
    public void A_registered_instance_is_injected_into_fields_and_properties()
    {
        var game = new Game();
        var levelManager = new LevelManager();
        _container.RegisterSingleton(game);
        _container.RegisterSingleton(levelManager);
        var client = new Client();

        // Inject fills the object it is given and hands that same object back, which allows calls
        // to be chained.
        Assert.Same(client, _container.Inject<Client>(client));

        Assert.Same(game, client.Game);
        Assert.Same(levelManager, client.LevelManager);
        Assert.Null(client.Unmarked);
    }

    [Fact]
    public void An_injected_class_becomes_resolvable_and_later_injections_reuse_it()
    {
        _container.RegisterSingleton(new Game());
        _container.RegisterSingleton(new LevelManager());
        // Resolve fails while Client is unknown. The first Inject<Client> below makes the type
        // resolvable, with no Register call.
        Assert.Throws<InvalidOperationException>(() => _container.Resolve<Client>());

        var first = _container.Inject<Client>(new Client());
        var second = _container.Inject<Client>(new Client());
        var resolved = _container.Resolve<Client>();

        Assert.Same(first.Game, second.Game);
        // What gets remembered is the class and not the injected object: resolving makes a new
        // Client, filled with the same Game singleton.
        Assert.NotSame(first, resolved);
        Assert.Same(first.Game, resolved.Game);
    }

    [Fact]
    public void A_lazy_singleton_is_made_and_injected_once()
    {
        var game = new Game();
        _container.RegisterSingleton(game);
        // Only the types are given here, so the container itself has to make the Service and fill
        // its Game.
        _container.RegisterSingleton<IService, Service>();

        IService first = _container.Resolve<IService>();
        IService second = _container.Resolve<IService>();

        Assert.IsType<Service>(first);
        Assert.Same(first, second);
        Assert.Same(game, first.Game);
    }

    [Fact]
    public void A_lazy_singleton_of_its_own_type_is_made_once()
    {
        _container.RegisterSingleton<Game>();

        // The generic and the Type overloads must lead to the same stored instance.
        Assert.Same(_container.Resolve<Game>(), _container.Resolve(typeof(Game)));
    }

    [Fact]
    public void A_plain_registration_makes_a_new_injected_instance_every_time()
    {
        var game = new Game();
        _container.RegisterSingleton(game);
        _container.Register<Service>();

        var first = _container.Resolve<Service>();
        var second = _container.Resolve<Service>();

        // Register shares nothing between calls, but the singleton inside both objects is still
        // the same Game.
        Assert.NotSame(first, second);
        Assert.Same(game, first.Game);
        Assert.Same(game, second.Game);
    }

    [Fact]
    public void Keys_pick_between_implementations_of_one_type()
    {
        _container.RegisterSingleton(new Game());
        _container.Register<IService, Service>();
        // Both entries stand under IService and differ only in their key, so the second does not
        // clash with the first.
        _container.Register<IService, OtherService>("other");

        Assert.IsType<Service>(_container.Resolve<IService>());
        Assert.IsType<Service>(_container.Resolve<IService>(""));
        Assert.IsType<OtherService>(_container.Resolve<IService>("other"));
    }

    [Fact]
    public void A_singleton_given_as_an_instance_is_handed_out_without_injection()
    {
        _container.RegisterSingleton(new Game());
        var client = new Client();
        // Game is registered, so it could have been filled in; that it stays null shows that a
        // ready-made instance is handed out untouched.
        _container.RegisterSingleton(client);

        Assert.Same(client, _container.Resolve<Client>());
        Assert.Null(client.Game);
    }

    [Fact]
    public void The_container_serves_itself_as_service_locator()
    {
        // The test registers nothing, so a new container already knows itself under
        // IServiceLocator.
        Assert.Same(_container, _container.Resolve<IServiceLocator>());
    }

    [Fact]
    public void An_unregistered_type_fails_with_its_name_fields_first()
    {
        // Both dependencies of Client are missing. The message names LevelManager, a field, and
        // not the property Game, which shows that fields are filled before properties.
        var exception = Assert.Throws<InvalidOperationException>(() => _container.Inject<Client>(new Client()));

        Assert.Equal("The type `LevelManager` is not registered.", exception.Message);
    }

    [Fact]
    public void A_missing_key_fails_naming_the_key_and_the_type()
    {
        _container.RegisterSingleton(new Game());

        // Game is registered but not under "x", so the type is found and the key is not. That case
        // has its own message, with the full type name.
        var exception = Assert.Throws<InvalidOperationException>(() => _container.Inject<KeyedClient>(new KeyedClient()));

        Assert.Equal("There is no implementation registered with the key `x` for the type `Tovrin.Tests.Inject.Game`.", exception.Message);
    }

    [Fact]
    public void Registering_a_type_and_key_twice_fails()
    {
        _container.RegisterSingleton(new Game());

        Assert.Throws<ArgumentException>(() => _container.RegisterSingleton(new Game()));
        // Another key does not help here: a second instance of a registered type is refused as
        // well.
        Assert.Throws<ArgumentException>(() => _container.RegisterSingleton(new Game(), "second"));
    }

    [Fact]
    public void Members_that_are_not_public_are_ignored()
    {
        var game = new Game();
        _container.RegisterSingleton(game);

        var hidden = _container.Inject<HiddenMembers>(new HiddenMembers());

        Assert.True(hidden.AllNull);
        Assert.Same(game, hidden.PrivateSetter);
    }

    [Fact]
    public void Inherited_members_are_filled_and_the_static_type_decides_what_is()
    {
        var game = new Game();
        _container.RegisterSingleton(game);
        _container.RegisterSingleton(new LevelManager());
        _container.RegisterSingleton<IService, Service>();

        var asDerived = _container.Inject<DerivedClient>(new DerivedClient());
        // The type argument selects the members, not the runtime type. Asked for as Client, a
        // DerivedClient gets its Game but not its Service, although IService is registered.
        var asBase = (DerivedClient)_container.Inject<Client>(new DerivedClient());

        Assert.Same(game, asDerived.Game);
        Assert.NotNull(asDerived.Service);
        Assert.Same(game, asBase.Game);
        Assert.Null(asBase.Service);
    }

    [Fact]
    public void Singletons_that_refer_to_each_other_resolve()
    {
        _container.RegisterSingleton<Chicken>();
        _container.RegisterSingleton<Egg>();

        // Filling Chicken needs Egg, which needs Chicken again. This can end only if a singleton
        // can be found before its own members are filled; otherwise the two would make each other
        // without end.
        var chicken = _container.Resolve<Chicken>();

        Assert.Same(chicken, chicken.Egg!.Chicken);
    }
}
