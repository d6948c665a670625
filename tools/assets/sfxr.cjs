// Renders jsfxr presets to 16-bit mono WAV files, reproducibly.
// Usage: node sfxr.cjs NODE_MODULES_DIR OUT_DIR preset:seed:name[:key=value,...] ...
// jsfxr rolls its presets with Math.random, so it is replaced by a seeded generator per sound.
"use strict";
const fs = require("fs");
const path = require("path");

const [nodeModules, outDir, ...specs] = process.argv.slice(2);
/**
 * NODE_MODULES_DIR should be absolute: path.join drops a leading "./", and require then looks the
 * bare relative path up as a package name.
 */
const { Params, SoundEffect } = require(path.join(nodeModules, "jsfxr"));

/**
 * The closure keeps 32-bit state, and dividing by 2^32 gives values in [0, 1), the range
 * Math.random promises.
 */
function mulberry32(seed) {
  let a = seed >>> 0;
  return function () {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = a;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

function wav16(samples, rate) {
  const data = Buffer.alloc(samples.length * 2);
  // Clamping comes first because writeInt16LE throws outside the 16-bit range; 1.5 becomes 32767
  // and -1 becomes -32767.
  samples.forEach((s, i) => data.writeInt16LE(Math.round(Math.max(-1, Math.min(1, s)) * 32767), i * 2));
  const h = Buffer.alloc(44);
  // The RIFF size leaves out its own first 8 bytes, hence 36 of the 44 header bytes plus the data.
  h.write("RIFF", 0); h.writeUInt32LE(36 + data.length, 4); h.write("WAVE", 8);
  h.write("fmt ", 12); h.writeUInt32LE(16, 16); h.writeUInt16LE(1, 20); h.writeUInt16LE(1, 22);
  h.writeUInt32LE(rate, 24); h.writeUInt32LE(rate * 2, 28); h.writeUInt16LE(2, 32); h.writeUInt16LE(16, 34);
  h.write("data", 36); h.writeUInt32LE(data.length, 40);
  return Buffer.concat([h, data]);
}

for (const spec of specs) {
  const [preset, seed, name, overrides] = spec.split(":");
  // Reseeding for each spec keeps a sound independent of the specs before it.
  Math.random = mulberry32(Number(seed));
  const p = new Params();
  p.sample_rate = 44100;
  p.sample_size = 16;
  p.sound_vol = 0.5;
  p[preset]();
  // Overrides follow the preset call so that they win over its rolled values.
  for (const kv of (overrides || "").split(",").filter(Boolean)) {
    const [k, v] = kv.split("=");
    p[k] = Number(v);
  }
  const samples = new SoundEffect(p).getRawBuffer().normalized;
  fs.writeFileSync(path.join(outDir, name), wav16(samples, 44100));
  console.log(`${name}: ${preset} seed ${seed}, ${(samples.length / 44100).toFixed(2)} s`);
}
