using System.CommandLine;
using Tumbleshot.Playtest;

var folder = new Argument<string>("DIR") { Description = "Where the pictures go" };

var skeleton = new Argument<string>("SKELETON");
var skins = new Argument<string[]>("SKIN") { Arity = ArgumentArity.ZeroOrMore };
var units = new Option<float>("--units") { Description = "World units to a cell", DefaultValueFactory = _ => 3.5f };
var poses = new Command("poses", "Save pictures of every animation of a skeleton") { folder, skeleton, skins, units };
poses.SetAction(given => Poses.Save(given.GetValue(folder)!, given.GetValue(skeleton)!, given.GetValue(skins) ?? [], given.GetValue(units)));

return new RootCommand("Plays Tumbleshot without a player.") { poses }.Parse(args).Invoke();
