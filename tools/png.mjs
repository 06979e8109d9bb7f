// Minimal PNG reader for checking baked pictures: 8-bit RGBA or RGB, not interlaced, which is
// what rsvg-convert writes.

import zlib from 'node:zlib';

/** Reads width and height from the header alone. */
export function pngSize(buffer) {
  if (buffer.toString('latin1', 12, 16) !== 'IHDR') throw new Error('not a PNG file');
  return { width: buffer.readUInt32BE(16), height: buffer.readUInt32BE(20) };
}

/**
 * Ties go to a, then b, then c, and decoding depends on that order. With a=10, b=20, c=16, p is 14
 * and the distances are 4, 6 and 2, so c wins.
 */
const paeth = (a, b, c) => {
  const p = a + b - c, pa = Math.abs(p - a), pb = Math.abs(p - b), pc = Math.abs(p - c);
  return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
};

/** Decodes to { width, height, rgba } with four bytes per pixel. */
export function decodePng(buffer) {
  const { width, height } = pngSize(buffer);
  const [depth, type, , , interlace] = buffer.subarray(24, 29);
  if (depth !== 8 || (type !== 6 && type !== 2) || interlace !== 0) {
    throw new Error(`unsupported PNG (depth ${depth}, colour type ${type}, interlace ${interlace})`);
  }
  // Image data may be split over several IDAT chunks that form one zlib stream, so they are joined
  // before inflating.
  const idat = [];
  for (let at = 8; at < buffer.length;) {
    const length = buffer.readUInt32BE(at);
    if (buffer.toString('latin1', at + 4, at + 8) === 'IDAT') idat.push(buffer.subarray(at + 8, at + 8 + length));
    // The 12 covers the length, type and CRC fields, four bytes each, which length leaves out.
    at += 12 + length;
  }
  const raw = zlib.inflateSync(Buffer.concat(idat));
  const bpp = type === 6 ? 4 : 3, stride = width * bpp;
  const pixels = Buffer.alloc(stride * height);
  for (let y = 0; y < height; y++) {
    // Each inflated row is one filter byte plus stride data bytes, hence the stride + 1 steps.
    const filter = raw[y * (stride + 1)];
    const line = raw.subarray(y * (stride + 1) + 1, (y + 1) * (stride + 1));
    const out = pixels.subarray(y * stride, (y + 1) * stride);
    const prev = y ? pixels.subarray((y - 1) * stride, y * stride) : Buffer.alloc(stride);
    for (let i = 0; i < stride; i++) {
      // Neighbours come from already decoded bytes, so rows and bytes must run in order; those
      // outside the picture count as 0.
      const a = i >= bpp ? out[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
      const predictor = [0, a, b, (a + b) >> 1, paeth(a, b, c)][filter];
      if (predictor === undefined) throw new Error(`bad PNG filter ${filter}`);
      // Sums wrap at 256: 200 + 100 gives 44.
      out[i] = (line[i] + predictor) & 0xff;
    }
  }
  if (type === 6) return { width, height, rgba: pixels };
  // The 0xff fill leaves alpha opaque, as the loop copies just three bytes per pixel.
  const rgba = Buffer.alloc(width * height * 4, 0xff);
  for (let p = 0; p < width * height; p++) pixels.copy(rgba, p * 4, p * 3, p * 3 + 3);
  return { width, height, rgba };
}
