global using HushDash.Engine.Hosting;
